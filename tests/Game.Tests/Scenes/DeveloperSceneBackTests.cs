/*
 * Starts the whole game up to the garage, jumps to a developer scene and checks that Esc or a
 * gamepad button leads back to the garage.
 */
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Scenes;

public sealed class DeveloperSceneBackTests
{
    [Theory]
    [InlineData(ShowcaseScene.Name, "key")]
    [InlineData(ShowcaseScene.Name, "start")]
    [InlineData(ShowcaseScene.Name, "east")]
    [InlineData(TestTrackScene.Name, "key")]
    [InlineData(TestTrackScene.Name, "start")]
    public void The_back_control_of_a_developer_scene_leads_to_the_garage_through_the_loader(string scene, string control)
    {
        using var bed = new GameRunBed(networksPresent: false);
        bed.StepUntilScene(SceneNames.MainGarage);
        SceneManager.LoadScene(scene);
        bed.StepUntilScene(scene);
        bed.host.Step(5);

        if (control == "key") bed.host.Input.Hold(KeyCode.Escape);
        else bed.host.Input.HoldButton(control == "start" ? GamepadButton.Start : GamepadButton.East);
        bed.StepUntilScene(SceneNames.MainGarage);

        // Only the last three scenes count, as startup has already visited others; the loader in
        // the middle proves that the garage was not opened directly.
        Assert.Equal(new[] { scene, SceneNames.SceneLoader, SceneNames.MainGarage }, bed.sceneNames.TakeLast(3));
    }
}
