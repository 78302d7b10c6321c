/*
 * Plays one overlapping instance of a loaded sound by forwarding the base class's voice controls
 * to a raylib alias.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace MotoGarage.Engine.Raylib;

/// <summary>A one-shot played from an alias of the clip's loaded sound, so many can overlap.</summary>
sealed class RaylibSoundVoice : RaylibVoice
{
    readonly Sound _alias;

    public RaylibSoundVoice(Sound loaded)
    {
        // An alias shares the loaded sound's samples, so that sound must stay loaded until this
        // voice is disposed.
        _alias = Rl.LoadSoundAlias(loaded);
    }

    protected override void Start() => Rl.PlaySound(_alias);
    protected override void SetGain(float gain) => Rl.SetSoundVolume(_alias, gain);
    protected override void SetPitch(float pitch) => Rl.SetSoundPitch(_alias, pitch);
    protected override void SetPan(float raylibPan) => Rl.SetSoundPan(_alias, raylibPan);
    protected override void Pause() => Rl.PauseSound(_alias);
    protected override void Resume() => Rl.ResumeSound(_alias);

    public override void Dispose()
    {
        Rl.StopSound(_alias);
        // Frees only the alias; the shared samples remain.
        Rl.UnloadSoundAlias(_alias);
    }
}
