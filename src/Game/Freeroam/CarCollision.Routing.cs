/*
 * Turns the car's trigger contacts into game effects. RouteEnter and RouteExit look up the
 * trigger's tag in one table each and run the entry found, which either changes the world from
 * here (broken props, smashed boxes, blasts, boosts) or goes through Controller to the menu
 * controller. Effects that push or slow the car work on Body, which is looked up again at each
 * use. Boost pads are the part with memory: _pads lists the pads under the car, and the booster
 * and the wider view last until that list is empty.
 */
using System.Numerics;
using MotoGarage.Ads;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;

namespace MotoGarage.Freeroam;

public sealed partial class CarCollision
{
    /// <summary>
    /// The routing tables match these strings exactly, case included, against the tags on scene
    /// objects. Renaming a value here without retagging the objects makes their triggers do
    /// nothing.
    /// </summary>
    public const string EventInfoTriggerTag = "eventInfoTrigger", InteractiveTriggerTag = "interactiveTrigger";
    public const string DestructiblePropTag = "destructibleProp", PointBoxTag = "pointbox", AntiBoxTag = "antibox";
    public const string ShopTriggerTag = "ShopTrigger", EventTag = "event", SpeedCameraTag = "speedCamera";
    public const string CheckpointTag = "checkpoint", SpeedBoostTag = "speedBoost", TntTag = "tnt", BigTntTag = "bigTnt";
    public const string RestartZoneTag = "restartZone", CashTag = "cash", ItemTag = "item", DiamondTag = "diamond";
    public const string DetailAreaTag = "detailArea", LockedMapTag = "lockedMap";
    public const string DoubleScoreTag = "doubleScore", RepairTag = "repair";
    public const string CashVideoFailedToast = "现金获取失败 视频未播放结束";
    /// <summary>Destruction points a box adds (point box) or takes (anti box).</summary>
    public const int BoxPoints = 300;
    public const int CashPickupReward = 200;

    /// <summary>What entering a trigger does, by its tag. A tag not listed does nothing.</summary>
    static readonly Dictionary<string, Action<CarCollision, Collider>> EnterActions = new()
    {
        [EventInfoTriggerTag] = (c, t) => c.Controller(m => m.EventInfo(t.transform.parent?.gameObject)),
        [InteractiveTriggerTag] = (c, t) => c.CallNamed(t, enter: true),
        [DestructiblePropTag] = (c, t) => c.BreakProp(t),
        [PointBoxTag] = (c, t) => { c.SmashBox(t, anti: false); c.Controller(m => m.StreetShowPointUp(BoxPoints)); },
        [AntiBoxTag] = (c, t) => { c.SmashBox(t, anti: true); c.Controller(m => m.StreetShowPointDown(BoxPoints)); },
        [ShopTriggerTag] = (c, t) => c.Controller(m => m.ShopTrigger(t.gameObject.name, true)),
        [EventTag] = (c, t) => c.Controller(m => { m.eventProperties = t.GetComponent<EventProperties>(); m.ActivateEventTriggerParent(); }),
        [SpeedCameraTag] = (c, t) => c.EnterSpeedCamera(t),
        [CheckpointTag] = (c, _) => c.Controller(m => m.MoveCheckpointCollider()),
        [SpeedBoostTag] = (c, t) => c.EnterBoostPad(t),
        [TntTag] = (c, t) => c.Blast(t, WorldForces.TntForce, voice: true),
        [BigTntTag] = (c, t) => c.Blast(t, WorldForces.BigTntForce, voice: false),
        [RestartZoneTag] = (c, t) => c.EnterRestartZone(t),
        [CashTag] = (c, t) => c.RewardedCash(t.gameObject),
        [ItemTag] = (c, t) => c.Collect(t, m => t.GetComponent<ItemProperties>() is { } i ? () => m.GeneralItem(i.itemType, i.itemID) : null),
        [DiamondTag] = (c, t) => c.Collect(t, m => t.GetComponent<DiamondProperties>() is { } d ? () => m.DiamondCollect(d.diamondID) : null),
        [DetailAreaTag] = (_, t) => SetFirstChildActive(t, true),
        [LockedMapTag] = (c, t) => c.Controller(m => m.LockedMapInfo(t.GetComponent<LockedMapKeeper>()?.mapName ?? "")),
        [DoubleScoreTag] = (c, t) => c.Controller(m => m.DoubleScoreTrigger(t.gameObject)),
        [RepairTag] = (c, t) => c.Controller(m => m.RepairCarTrigger(t.gameObject)),
    };

    /// <summary>What leaving a trigger does, by its tag.</summary>
    static readonly Dictionary<string, Action<CarCollision, Collider>> ExitActions = new()
    {
        [DetailAreaTag] = (_, t) => SetFirstChildActive(t, false),
        [InteractiveTriggerTag] = (c, t) => c.CallNamed(t, enter: false),
        [ShopTriggerTag] = (c, t) => c.Controller(m => m.ShopTrigger(t.gameObject.name, false)),
        [EventTag] = (c, _) => c.Controller(m => m.CancelEventTrigger()),
        [SpeedBoostTag] = (c, t) => c.LeaveBoostPad(t),
        [LockedMapTag] = (c, _) => c.Controller(m => m.DisableLockedMapInfo()),
        [EventInfoTriggerTag] = (c, t) => c.Controller(m => m.EventInfoLeft(t.transform.parent?.gameObject)),
        [SpeedCameraTag] = (_, t) => t.GetComponent<StarterArming>()?.Left(),
    };

    public static IReadOnlyCollection<string> enterTags => EnterActions.Keys;
    public static IReadOnlyCollection<string> exitTags => ExitActions.Keys;

    /// <summary>Acts on entering a trigger by its tag.</summary>
    public void RouteEnter(Collider trigger)
    {
        // A solid collider is passed over even when it carries a listed tag; only colliders marked
        // as triggers are routed.
        if (trigger.isTrigger && EnterActions.TryGetValue(trigger.gameObject.tag, out var act)) act(this, trigger);
    }

    /// <summary>Acts on leaving a trigger by its tag.</summary>
    public void RouteExit(Collider trigger)
    {
        if (trigger.isTrigger && ExitActions.TryGetValue(trigger.gameObject.tag, out var act)) act(this, trigger);
    }

    /// <summary>
    /// Runs an action on the menu controller, or drops it silently when there is none, so the table
    /// entries need no checks of their own. The second test is needed because a reference that is
    /// not null can still stand for an object that is no longer live.
    /// </summary>
    void Controller(Action<MenuController> act)
    {
        if (menuController != null && menuController) act(menuController);
    }

    /// <summary>
    /// Entering and leaving share this path: the trigger's component holds one operation name for
    /// each, and TriggerOperations runs the chosen one on the controller.
    /// </summary>
    void CallNamed(Collider trigger, bool enter)
    {
        if (trigger.GetComponent<InteractiveTrigger>() is not { } it) { Log.Warning($"Trigger '{trigger.gameObject.name}' has no interactive names."); return; }
        Controller(m => TriggerOperations.Call(m, enter ? it.voidEnterName : it.voidExitName));
    }

    static void SetFirstChildActive(Collider trigger, bool active)
    {
        if (trigger.transform.childCount > 0) trigger.transform.GetChild(0).gameObject.SetActive(active);
    }

    /// <summary>
    /// The bike's body while the vehicle controller is live, otherwise the one on this object. It
    /// can be null, so callers test it or use a null-conditional call.
    /// </summary>
    Rigidbody? Body => vehicleController is { } bike && bike ? bike.rigid : GetComponent<Rigidbody>();

    /// <summary>The prop's broken pieces take its place, at its pose and scale; the trigger goes.</summary>
    void BreakProp(Collider trigger)
    {
        var prop = trigger.GetComponent<DestructibleProp>();
        // A prop with no pieces assigned skips this block and simply disappears, at no cost in
        // speed.
        if (prop?.objectToInstantiate is { } pieces)
        {
            var t = trigger.transform;
            g = Instantiate(pieces, t.position, t.rotation);
            g.transform.localScale = t.localScale;
            DebrisBurst.Aim(g, Body);
            // Comes after Aim, so the pieces are aimed with the body as it was before the impact
            // slows it.
            ShareMomentum(DebrisBurst.PiecesMass(g));
        }
        Destroy(trigger.gameObject);
    }

    /// <summary>A box bursts into pieces flung ahead of the car, and the car takes a braking jolt.</summary>
    /// <summary>Knocking pieces of a mass away costs the car the speed they take: a cone barely, a row of them a little.</summary>
    void ShareMomentum(float piecesMass)
    {
        if (Body is not { } body || piecesMass <= 0f) return;
        var v = body.velocity;
        var flat = new Vector3(v.X, 0f, v.Z);
        // Momentum shared as if car and pieces moved on together: a body of 200 hitting pieces of
        // 50 keeps 200 / 250 = 0.8 of its speed.
        float kept = body.mass / (body.mass + piecesMass);
        // Only the horizontal part is reduced, so a fall or jump goes on unchanged. With 0.8 kept,
        // (10, 2, 20) loses (2, 0, 4) and becomes (8, 2, 16).
        body.velocity = v - flat * (1f - kept);
        // the wheels slow with the bike, or their grip would give the speed straight back
        if (vehicleController is { } bike && bike)
            foreach (var wheel in new[] { bike.frontWheel.wheelCollider, bike.rearWheel.wheelCollider }) wheel.SetRotationRate(wheel.rotationRate * kept);
    }

    void SmashBox(Collider trigger, bool anti)
    {
        // Each box model is loaded on first use and kept in its field, so later boxes skip the
        // load.
        var model = anti ? antiBoxRigidbody ??= Resources.Load<GameObject>(AntiBoxPath) : pointBoxRigidbody ??= Resources.Load<GameObject>(PointBoxPath);
        var t = trigger.transform;
        float speed = vehicleController?.speed ?? 0f;
        // Without a model there are no pieces, but the box still goes and the jolt and impact
        // sound call still follow.
        if (model != null)
        {
            var f = transform.forward;
            // Only the car's heading is used, so its lean and pitch do not tilt the pieces. A
            // forward of (0, 0, 1) gives 0 degrees and (1, 0, 0) gives 90.
            g = Instantiate(model, t.position, VectorMath.Euler(0f, MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg, 0f));
            // The pieces' vertical multiplier grows with the car's speed: 100 gives 40, and
            // standing still gives 0.
            DebrisBurst.Aim(g, Body).verticalSpeedMultiplier = speed / 2.5f;
            g.transform.localScale = t.localScale;
        }
        Destroy(trigger.gameObject);
        // The jolt acts along the body's own Z axis, and VelocityChange leaves mass out, so a
        // heavy and a light bike change speed equally.
        Body?.AddRelativeForce(new Vector3(0f, 0f, WorldForces.BoxJoltSpeed), ForceMode.VelocityChange);
        Controller(m => m.PlayBoxImpact());
    }

    void EnterSpeedCamera(Collider trigger)
    {
        // The controller's fields are filled before SpeedCamera runs, so it starts with this
        // camera's values. A missing keeper gives a required speed of 0, and missing event
        // properties a reward of 0; without an icon the rotation stays as it was.
        Controller(m =>
        {
            m.eventProperties = trigger.GetComponent<EventProperties>() ?? trigger.GetComponentInChildren<EventProperties>();
            if (trigger.GetComponentInChildren<EventIconRotator>() is { } icon) m.speedCameraRot = icon.transform.rotation;
            m.requiredSpeed = trigger.GetComponent<SpeedCameraKeeper>()?.requiredSpeed ?? 0f;
            m.currentReward = m.eventProperties?.cashReward ?? 0;
            m.SpeedCamera();
        });
    }

    /// <summary>The first live pad under the car brings one booster and widens the view; more pads change nothing.</summary>
    void EnterBoostPad(Collider pad)
    {
        // A pad is listed once however often its entry is reported, so a single exit is enough to
        // remove it.
        if (_pads.Contains(pad)) return;
        // Listed before the booster check, so a second pad counts too and keeps the boost going
        // when the first is left.
        _pads.Add(pad);
        if (boosterObject != null && boosterObject) return;
        boosterObject = Instantiate(Resources.Load<GameObject>(SpeedBoosterPath)!, transform);
        var booster = boosterObject.GetComponent<SpeedBooster>()!;
        booster.carRigidbody = Body;
        // Without a vehicle controller the booster keeps its own top speed.
        booster.topSpeedKmh = vehicleController?.maxSpeed ?? booster.topSpeedKmh;
        WidenView(BoostFieldOfView);
    }

    void LeaveBoostPad(Collider pad)
    {
        // Remove is false for a pad that was not listed, so a stray exit cannot end a boost. With
        // two pads under the car, leaving one leaves a count of 1 and the boost goes on.
        if (_pads.Remove(pad) && _pads.Count == 0) EndBoost();
    }

    /// <summary>A pad switched off or destroyed under the car sends no exit: it stops counting here.</summary>
    void DropVanishedPads()
    {
        if (_pads.Count == 0) return;
        // The null and liveness tests must stay first, since the later ones read members of the
        // pad. The boost ends only if this call removed something and nothing is left.
        if (_pads.RemoveAll(p => p == null || !p || !p.enabled || !p.gameObject.activeInHierarchy) > 0 && _pads.Count == 0) EndBoost();
    }

    void EndBoost()
    {
        if (boosterObject != null && boosterObject) Destroy(boosterObject);
        boosterObject = null;
        // Takes back the same number of degrees that EnterBoostPad added; use one constant for
        // both, or the view drifts with each boost.
        WidenView(-BoostFieldOfView);
    }

    /// <summary>
    /// Shifts both limits equally, so the span between them stays the same. The change is relative,
    /// so a negative value undoes an earlier positive one.
    /// </summary>
    static void WidenView(float degrees)
    {
        if (TheManager.vehicleCamera is not { } rig || !rig) return;
        rig.minimumFOV += degrees;
        rig.maximumFOV += degrees;
    }

    /// <summary>The car is thrown from the explosive's position; the explosive goes in a flash.</summary>
    void Blast(Collider tnt, float force, bool voice)
    {
        var at = tnt.transform.position;
        if (voice) Controller(m => m.CrashedCar(50f));
        // An impulse is divided by mass, so multiplying by mass here makes the throw independent
        // of the bike's weight: a blast speed of 10 on a mass of 200 is an impulse of 2000, which
        // is 10 again before any falloff with distance.
        if (Body is { } body)
            body.AddExplosionForce(WorldForces.BlastSpeed(force) * body.mass, at, WorldForces.TntRadius, 0f, ForceMode.Impulse);
        if (Resources.Exists(TntEffectPath)) Instantiate(Resources.Load<GameObject>(TntEffectPath)!, at, Quaternion.Identity);
        Destroy(tnt.gameObject);
    }

    void EnterRestartZone(Collider zone)
    {
        // The restartingCar flag, set at the end, keeps further zone contacts from scoring and
        // restarting again while a restart is under way.
        if (menuController == null || !menuController || menuController.restartingCar) return;
        touched = true;
        menuController.FinishedScore();
        if (zone.GetComponent<RestartCarPositions>()?.Nearest(transform.position) is { } place) menuController.RestartZone(place);
        menuController.restartingCar = true;
    }

    /// <summary>Cash floating on the road pays after a rewarded video; a video not watched to its end leaves it there.</summary>
    void RewardedCash(GameObject cash)
    {
        Ad.ins.ShowRewardVideoAd(ok =>
        {
            if (ok)
            {
                // The callback may run after the object has gone, so it is tested before it is
                // destroyed.
                if (cash) Destroy(cash);
                Controller(m => m.GeneralCash(CashPickupReward));
            }
            else Toast.ins.Show(CashVideoFailedToast);
        });
    }

    /// <summary>
    /// The collect function first reads the pickup's component and returns the action to run, or
    /// null when that component is missing. The action runs before Destroy, while the pickup still
    /// exists.
    /// </summary>
    void Collect(Collider pickup, Func<MenuController, Action?> collect)
    {
        Controller(m => collect(m)?.Invoke());
        Destroy(pickup.gameObject);
    }
}
