using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;

namespace MotoGarage.Bench;

/// <summary>One engine frame with 2,000 active objects, each with a component that updates every frame.</summary>
public sealed class EngineFrameBenchmark : IBenchmark
{
    const int Objects = 2000, WarmUpFrames = 600, MeasuredFrames = 5000;

    public string Name => "engine-frame";
    public string Description => $"cost of one engine frame with {Objects} active objects each carrying an update component (goal < 0.5 ms)";

    /// <summary>Moves its object a little each frame: touches the transform as game components do.</summary>
    sealed class Spinner : Component
    {
        float _angle;
        protected override void Update()
        {
            _angle += 90f * Time.deltaTime;
            transform.localPosition = new System.Numerics.Vector3(MathF.Sin(_angle), 0f, 0f);
        }
    }

    public void Run()
    {
        using var host = new HeadlessHost(frameSeconds: 1f / 60f);
        var parent = new GameObject("Objects");
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject("Object" + i);
            // Half the objects sit under a parent, as parts of a car or a district do.
            if (i % 2 == 0) go.transform.SetParent(parent.transform);
            go.AddComponent<Spinner>();
        }
        host.Step(WarmUpFrames);

        var frame = new Timings("frame (2,000 updates)");
        for (int i = 0; i < MeasuredFrames; i++) frame.Measure(() => host.Runtime.RunFrame(1f / 60f));
        frame.Print(goalMs: 0.5);
        if (host.Errors.Count > 0) Console.WriteLine($"errors logged: {host.Errors.Count}");
    }
}
