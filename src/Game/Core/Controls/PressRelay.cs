namespace MotoGarage.Core.Controls;

/// <summary>
/// Merges a control's pointer press with its keys: the control sees one press when either goes down and one release
/// when both are up, so letting go of a key never releases a pedal the finger still holds. A value type, so a copied
/// control gets its own state.
/// </summary>
public struct PressRelay
{
    bool _pointer, _keys;

    public readonly bool held => _pointer || _keys;

    /// <summary>Records the pointer; true when the merged state changed.</summary>
    public bool Pointer(bool down)
    {
        bool was = held;
        _pointer = down;
        return held != was;
    }

    /// <summary>Records the keys; true when the merged state changed.</summary>
    public bool Keys(bool down)
    {
        bool was = held;
        _keys = down;
        return held != was;
    }
}
