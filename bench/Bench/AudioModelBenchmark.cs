/*
 * Measures the processor cost of the audio model by stepping a headless host with 200 looping
 * spatial sources in a grid. Each measured frame also fires the occasional one-shot and reads gain
 * and pan for every voice, so the printed time covers the whole frame plus those reads.
 */
using System.Diagnostics;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Hosting;

namespace MotoGarage.Bench;

/// <summary>What the audio model costs a frame with a city's worth of sources (no device: the model alone).</summary>
public sealed class AudioModelBenchmark : IBenchmark
{
    public string Name => "audio-model";
    public string Description => "200 spatial looping sources with one-shots: model cost per frame, and the gain and pan a backend reads";

    public void Run()
    {
        using var host = new HeadlessHost();
        var clip = AudioClip.Create("loop", new float[22050], 22050);
        var hit = AudioClip.Create("hit", new float[4410], 22050);
        new GameObject("camera").AddComponent<AudioListener>();
        var sources = new List<AudioSource>();
        for (int i = 0; i < 200; i++)
        {
            var s = new GameObject("car" + i).AddComponent<AudioSource>();
            // Twenty sources per row, ten units apart: i = 47 gives x = 70 and z = 20.
            s.transform.position = new System.Numerics.Vector3(i % 20 * 10f, 0, i / 20 * 10f);
            s.clip = clip; s.loop = true; s.spatialBlend = 1f; s.Play();
            sources.Add(s);
        }
        var system = AudioSystem.Current;
        host.Step(60);
        const int frames = 2000;
        var sw = Stopwatch.StartNew();
        // Summing the reads and printing the total keeps their results in use.
        float sink = 0f;
        for (int f = 0; f < frames; f++)
        {
            // Only indices 0, 10, ... 190 come up, so twenty sources share the one-shots: f = 210
            // picks sources[10].
            if (f % 10 == 0) sources[f % sources.Count].PlayOneShot(hit);
            host.Step();
            foreach (var s in system.sources)
                foreach (var v in s.voices) sink += system.GainOf(s, v) + system.PanOf(s);
        }
        Console.WriteLine($"{sw.Elapsed.TotalMilliseconds * 1000 / frames:0.0} µs per frame (whole headless frame with 200 sources and the backend's reads; checksum {sink:0})");
    }
}
