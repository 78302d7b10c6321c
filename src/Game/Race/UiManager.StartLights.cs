using System.Collections;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Race;

/// <summary>
/// The start lights on the gantry: a pause, then lamp 1, 2 and 3 one after the other (<see cref="waitTime"/> apart),
/// then the panel turns green and every racer is let go. The sequence runs once per race, from the grid dolly's
/// arrival (or its skip) or, without a dolly, from the set-up. All waits are in game time, so a pause holds them.
/// </summary>
public sealed partial class UiManager
{
    /// <summary>Seconds from the start of the sequence to lamp 1.</summary>
    public const float FirstLampDelay = 5f;

    public GameObject[] startLights = Array.Empty<GameObject>();
    public MeshRenderer? rendStartLight;
    public Material? lightTextureR, lightTextureG;
    /// <summary>Seconds between the lamps, and from lamp 3 to green.</summary>
    public float waitTime = 2f;
    /// <summary>The short beep of each lamp and the long one at green.</summary>
    public AudioSource? lightsAudio;
    public AudioClip? lampClip, greenClip;
    /// <summary>How many times the sequence has begun (it begins once).</summary>
    public int lightRuns { get; private set; }
    /// <summary>Game time at which the sequence began and at which green was given; null until then.</summary>
    public float? lightsStartedAt { get; private set; }
    public float? greenAt { get; private set; }

    void SetUpLights()
    {
        if (arenaManager?.arena is { } arena)
        {
            if (startLights.Length == 0) startLights = arena.startLights;
            rendStartLight ??= arena.rendStartLight;
            lightTextureR ??= arena.lightTextureR;
            lightTextureG ??= arena.lightTextureG;
        }
        lampClip ??= Resources.Load<AudioClip>("Audios/One");
        greenClip ??= Resources.Load<AudioClip>("Audios/Go");
        if (lightsAudio == null)
        {
            lightsAudio = gameObject.AddComponent<AudioSource>();
            lightsAudio.playOnAwake = false;
            lightsAudio.spatialBlend = 0f;
        }
        if (rendStartLight != null && lightTextureR != null) rendStartLight.sharedMaterial = lightTextureR;
        foreach (var lamp in startLights) if (lamp) lamp.SetActive(false);
    }

    /// <summary>Begins the sequence unless it has begun already.</summary>
    public void StartLights()
    {
        if (lightRuns > 0) return;
        lightRuns++;
        lightsStartedAt = Time.time;
        StartCoroutine(StartWait());
    }

    public IEnumerator StartWait()
    {
        yield return new WaitForSeconds(FirstLampDelay);
        ShowLamps(0);
        StartCoroutine(Lamp01Wait());
    }

    public IEnumerator Lamp01Wait()
    {
        yield return new WaitForSeconds(waitTime);
        ShowLamps(1);
        StartCoroutine(Lamp02Wait());
    }

    public IEnumerator Lamp02Wait()
    {
        yield return new WaitForSeconds(waitTime);
        ShowLamps(2);
        StartCoroutine(Lamp03Wait());
    }

    public IEnumerator Lamp03Wait()
    {
        yield return new WaitForSeconds(waitTime);
        if (rendStartLight != null && lightTextureG != null) rendStartLight.sharedMaterial = lightTextureG;
        running = true;
        greenAt = Time.time;
        Beep(greenClip);
        foreach (var racer in car) racer._start = true;
    }

    /// <summary>Lights lamp <paramref name="lit"/> (0..2) alone; lamp 3 stays lit after green.</summary>
    void ShowLamps(int lit)
    {
        for (int k = 0; k < startLights.Length; k++) if (startLights[k]) startLights[k].SetActive(k == lit);
        Beep(lampClip);
    }

    void Beep(AudioClip? clip)
    {
        if (clip != null && lightsAudio != null) lightsAudio.PlayOneShot(clip);
    }

    /// <summary>Which lamp is lit, 0..2, or -1 for none.</summary>
    public int litLamp => Array.FindIndex(startLights, l => l && l.activeSelf);

    /// <summary>True once the gantry shows green.</summary>
    public bool isGreen => rendStartLight != null && lightTextureG != null && rendStartLight.sharedMaterial == lightTextureG;
}
