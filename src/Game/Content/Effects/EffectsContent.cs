using MotoGarage.Content.Maps;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;

namespace MotoGarage.Content.Effects;

/// <summary>
/// The pieces fitted to the driven bike: its chase camera, headlight, dust, skid-mark material, and the booster a
/// boost pad hands it.
/// </summary>
public static class EffectsContent
{
    public const string SpeedBoosterPath = "Misc/SpeedBooster";
    /// <summary>Pale grey puffs of a spinning or sliding tyre.</summary>
    public const string TyreSmokePath = "Misc/TyreSmoke";
    static readonly Lazy<Texture2D> Puff = new(MapTextures.Glow);

    public static void Register()
    {
        Resources.Register(TheManager.ChaseCameraPath, () => ChaseCamera.Create().gameObject);
        Resources.Register(TheManager.HeadLightPath, HeadLight);
        Resources.Register(TheManager.OffroadParticlesPath, OffroadParticles);
        Resources.Register(TyreSmokePath, TyreSmoke);
        // Any small packed resource: the garage's data check loads it.
        Resources.Register(Garage.CheckPermission.TestObjectPath, () => new GameObject("TestObject"));
        Resources.Register(SpeedBoosterPath, () => new GameObject("SpeedBooster", typeof(SpeedBooster)));
        Resources.Register(TheManager.SkidMatPath, () => new Material("Unlit/Transparent")
        {
            name = "SkidMat",
            color = new Color(0.05f, 0.05f, 0.05f, 0.7f),
            renderQueue = 2900,
        });
    }

    /// <summary>A warm spot lamp reaching well down the street.</summary>
    static GameObject HeadLight()
    {
        var go = new GameObject("HeadLight");
        var light = go.AddComponent<Light>();
        light.type = LightType.Spot;
        light.color = new Color(1f, 0.95f, 0.85f);
        light.intensity = 2.2f;
        light.range = 45f;
        light.spotAngle = 55f;
        light.innerSpotAngle = 30f;
        return go;
    }

    static GameObject OffroadParticles()
    {
        var go = new GameObject("OffroadParticles");
        var dust = go.AddComponent<DustEmitter>();
        dust.material = new Material("Unlit/Transparent") { name = "Dust", mainTexture = Puff.Value, renderQueue = 3000 };
        return go;
    }

    static GameObject TyreSmoke()
    {
        var go = OffroadParticles();
        go.name = "TyreSmoke";
        var smoke = go.GetComponent<DustEmitter>()!;
        smoke.color = new Color(0.82f, 0.82f, 0.84f, 0.5f);
        smoke.lifetime = 1.4f;
        smoke.startSize = 0.3f;
        smoke.endSize = 1.8f;
        smoke.upSpeed = 0.6f;
        return go;
    }
}
