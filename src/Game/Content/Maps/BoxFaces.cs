namespace MotoGarage.Content.Maps;

/// <summary>Faces of a box a <see cref="MeshBuffer"/> may leave out.</summary>
[Flags]
public enum BoxFaces { None = 0, Top = 1, Bottom = 2, Sides = 4 }
