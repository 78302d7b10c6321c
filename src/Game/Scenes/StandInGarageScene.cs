/*
 * Assembles the garage from a camera, a sun, three plain blocks, the music and one StandInGarage
 * component, whose Start then places the motorcycle and builds the buttons.
 */
using System.Numerics;
using MotoGarage.Content.Sounds;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Scenes;

/// <summary>The stand-in "MainGarage": a floor, a light, the motorcycle on show and the drive buttons.</summary>
public static class StandInGarageScene
{
    public static void Build()
    {
        StandInMeshes.CameraAndSun(new Vector3(0f, 1.6f, -4.5f), new Vector3(0f, 0.7f, 0f));
        // Each centre sits half a height from the ground plane: floor top, wall foot and stand
        // foot meet at y = 0.
        StandInMeshes.Block("Floor", new Vector3(14f, 0.2f, 14f), new Vector3(0, -0.1f, 0), new Color(0.32f, 0.33f, 0.36f, 1f));
        StandInMeshes.Block("BackWall", new Vector3(14f, 5f, 0.2f), new Vector3(0, 2.5f, 5f), new Color(0.22f, 0.24f, 0.3f, 1f));
        StandInMeshes.Block("Stand", new Vector3(3f, 0.08f, 3f), new Vector3(0, 0.04f, 0), new Color(0.55f, 0.5f, 0.4f, 1f));
        new GameObject("MainGarage").AddComponent<StandInGarage>();
        MusicPlayer.Create("Audios/GarageMusicIntro", "Audios/GarageMusic", 1f);
    }
}
