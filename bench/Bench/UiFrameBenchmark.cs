/*
 * Builds a menu on the headless host, lets it run in, then times 3,000 frames one by one while a
 * scripted pointer and carousel keep it changing. The eight button panels overlap and fade, and
 * the carousel panel clips its cards. Pointer position, presses and scroll targets all derive from
 * one step counter, so the input sequence is the same on each run.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Bench;

/// <summary>One frame of a busy menu screen: pointer routing, layout, tweens and the draw list.</summary>
public sealed class UiFrameBenchmark : IBenchmark
{
    const int Panels = 8, ButtonsPerPanel = 25, Cards = 12, WarmUpFrames = 300, MeasuredFrames = 3000;

    public string Name => "ui-frame";
    public string Description => $"cost of one frame of a menu with {Panels * ButtonsPerPanel} labelled buttons, a {Cards}-card carousel and running fades (goal < 1 ms)";

    public void Run()
    {
        using var host = new HeadlessHost(frameSeconds: 1f / 60f);
        Log.ToConsole = false;
        var root = UIFactory.Root();
        for (int p = 0; p < Panels; p++)
        {
            var panel = UIFactory.Panel(root.transform, "Panel" + p, depth: p);
            var fade = panel.gameObject.AddComponent<TweenAlpha>();
            fade.from = 0.5f; fade.to = 1f; fade.duration = 0.7f; fade.style = TweenStyle.PingPong;
            // Five buttons to a row in cells of 150 by 70: in panel 0, b = 7 is column 2, row 1,
            // at (-300, -230). Each further panel shifts by 8 both ways, so the panels lie almost
            // on top of each other.
            for (int b = 0; b < ButtonsPerPanel; b++)
                UIFactory.Button(panel.transform, "Button" + b, "rounded", new Vector2(140, 56), Color.HSVToRGB(b / 25f, 0.6f, 0.9f),
                    caption: "按钮 " + b, position: new Vector2(-600 + b % 5 * 150 + p * 8, -300 + b / 5 * 70 + p * 8));
        }
        var scroll = UIFactory.Child(root.transform, "Carousel", new Vector2(0, 150));
        var clip = scroll.AddComponent<UIPanel>();
        // Button panels use depths 0 to 7, so a depth of 8 is one past the last of them.
        clip.depth = Panels; clip.clipping = true; clip.clipRegion = new Vector4(0, 0, 1280, 300);
        var view = scroll.AddComponent<UIScrollView>();
        for (int c = 0; c < Cards; c++)
        {
            var card = UIFactory.Sprite(scroll.transform, "Card" + c, "rounded", new Vector2(400, 260), Color.white, position: new Vector2(c * 486, 0));
            card.gameObject.AddComponent<UIDragScrollView>();
            UIFactory.Label(card.transform, "Title", "地图 " + c, 30, Color.black, 1, size: new Vector2(360, 40));
        }
        // At 1/60 s a frame these 300 frames are five simulated seconds, kept out of the timings.
        host.Step(WarmUpFrames);

        var frame = new Timings("ui frame");
        int step = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // sweep the pointer across the screen, pressing now and then, and keep the carousel springing
            host.Runtime.Input.BeginFrame();
            // The pointer is down for 5 frames in every 40.
            host.Runtime.Input.SetPointer(new Vector2(step * 7 % 1280, step * 3 % 720), step % 40 < 5);
            // A new card every 120 frames: step 240 asks for card 2, and after card 11 it returns
            // to 0. The index relies on the cards being the carousel's first children, in order.
            if (step % 120 == 0) view.CenterOn(scroll.transform.GetChild(step / 120 % Cards));
            step++;
            // Only the frame itself is timed; the input set-up above stays outside.
            frame.Measure(() => host.Runtime.RunFrame(1f / 60f));
        }
        frame.Print(goalMs: 1.0);
        Console.WriteLine($"draw commands per frame: {UISystem.current.drawList.commands.Count}");
        if (host.Errors.Count > 0) Console.WriteLine($"errors logged: {host.Errors.Count}");
    }
}
