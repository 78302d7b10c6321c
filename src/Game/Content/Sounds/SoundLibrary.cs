using MotoGarage.Engine;
using MotoGarage.Engine.Audio;

namespace MotoGarage.Content.Sounds;

/// <summary>
/// Registers the game's synthesized sounds as resources under "Audios/". Each clip is built the first time it is
/// loaded and shared from then on; the two looping sound objects the car and the zero-gravity zone create are
/// registered as prefabs under "Misc/".
/// </summary>
public static class SoundLibrary
{
    /// <summary>Every clip: resource path, whether it is meant to loop, and how it is made.</summary>
    public static IReadOnlyList<(string path, bool loops, Func<float[]> build)> Clips { get; } =
    [
        ("Audios/Engine", true, EngineSound.Build),
        ("Audios/EngineSport", true, EngineSound.BuildSport),
        ("Audios/Wind", true, SurfaceSounds.Wind),
        ("Audios/Skid", true, SurfaceSounds.Skid),
        ("Audios/Offroad", true, SurfaceSounds.Offroad),
        ("Audios/GravityLoop", true, EffectSounds.GravityHum),
        ("Audios/GarageMusic", true, MusicLoop.Garage),
        ("Audios/FreeroamMusic", true, MusicLoop.Ride),
        ("Audios/GarageMusicIntro", false, MusicLoop.GarageIntro),
        ("Audios/Crash", false, () => ImpactSounds.Crash()),
        ("Audios/SmallCrash", false, () => ImpactSounds.Crash(0.45f, 0x5A11)),
        ("Audios/BoxImpact", false, ImpactSounds.Box),
        ("Audios/CrashHuman/Grunt1", false, () => VoiceSounds.Grunt(0)),
        ("Audios/CrashHuman/Grunt2", false, () => VoiceSounds.Grunt(1)),
        ("Audios/CrashHuman/Grunt3", false, () => VoiceSounds.Grunt(2)),
        ("Audios/GeneralClick", false, UiSounds.Click),
        ("Audios/Selector", false, UiSounds.Selector),
        ("Audios/Three", false, () => UiSounds.Beep(go: false)),
        ("Audios/Two", false, () => UiSounds.Beep(go: false)),
        ("Audios/One", false, () => UiSounds.Beep(go: false)),
        ("Audios/Go", false, () => UiSounds.Beep(go: true)),
        ("Audios/Cash", false, UiSounds.Cash),
        ("Audios/Diamond", false, UiSounds.Diamond),
        ("Audios/CarPurchased", false, UiSounds.Purchase),
        ("Audios/Upgrade", false, UiSounds.Upgrade),
        ("Audios/InstallParts/Ratchet1", false, () => UiSounds.Ratchet(0)),
        ("Audios/InstallParts/Ratchet2", false, () => UiSounds.Ratchet(1)),
        ("Audios/InstallParts/Ratchet3", false, () => UiSounds.Ratchet(2)),
        ("Audios/Paint", false, EffectSounds.Paint),
        ("Audios/SpeedCaptured", false, UiSounds.SpeedCaptured),
        ("Audios/Nos", false, EffectSounds.Nos),
        ("Audios/Horn", false, EffectSounds.Horn),
        ("Audios/GravityLoopUp", false, () => EffectSounds.GravitySweep(up: true)),
        ("Audios/GravityDown", false, () => EffectSounds.GravitySweep(up: false)),
    ];

    /// <summary>The music takes tens of milliseconds to render; it starts on a worker at registration so the scene that plays it does not wait.</summary>
    static readonly Dictionary<string, Lazy<Task<float[]>>> Prerendered = Clips
        .Where(c => c.path.EndsWith("Music", StringComparison.Ordinal))
        .ToDictionary(c => c.path, c => new Lazy<Task<float[]>>(() => Task.Run(c.build)));

    public static void Register()
    {
        foreach (var (path, _, build) in Clips)
        {
            string name = path[(path.LastIndexOf('/') + 1)..];
            if (Prerendered.TryGetValue(path, out var early))
            {
                _ = early.Value;
                Resources.Register(path, () => Synth.Clip(name, early.Value.GetAwaiter().GetResult()));
            }
            else Resources.Register(path, () => Synth.Clip(name, build()));
        }
        Resources.Register("Misc/OffroadSound", () => LoopingSoundObject("OffroadSound", "Audios/Offroad", 0.6f));
        Resources.Register("Misc/GravitySound", () => LoopingSoundObject("GravitySound", "Audios/GravityLoop", 0.5f));
    }

    /// <summary>A template object whose source plays a looping clip as soon as a copy of it is active.</summary>
    static GameObject LoopingSoundObject(string name, string clipPath, float volume)
    {
        var go = new GameObject(name);
        var source = go.AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>(clipPath);
        source.loop = true;
        source.volume = volume;
        source.playOnAwake = true;
        return go;
    }
}
