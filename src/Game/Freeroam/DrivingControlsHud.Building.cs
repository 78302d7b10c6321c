/*
 * Builds the widget tree of the riding controls in code and stores the references that the rest of
 * the class works with. Build places the pedals, lever and round buttons from the bottom right
 * corner and three alternative steering groups from the bottom left, where they overlap. It must
 * run before the player's settings are applied, because that step writes to the wheel and the
 * arrows and switches the three groups on or off. Pressable controls other than the wheel start
 * from Area, which supplies the hit area; drawing goes on child sprites layered by depth, from 5
 * at the back to 8 in front.
 */
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Freeroam;

public sealed partial class DrivingControlsHud
{
    // Layout in virtual pixels from the bottom corners; adverts run along the top, so everything stays in the lower
    // half, and above the help line along the bottom edge.
    const float Margin = 26f, Bottom = 60f, Gap = 18f;
    /// <summary>
    /// The right-hand sizes depend on each other: Build stacks the lever above the brake, and NOS
    /// and repair above the gas pedal, centring each by half the difference in width. Changing one
    /// size moves its neighbours.
    /// </summary>
    static readonly Vector2 GasSize = new(110, 180), BrakeSize = new(124, 140), LeverSize = new(112, 128), NosSize = new(104, 104), RepairSize = new(76, 76);
    static readonly Vector2 ArrowSize = new(132, 132), WheelSize = new(230, 230), TiltSize = new(230, 86);

    static readonly Color Plate = new(0.1f, 0.11f, 0.14f, 0.78f);
    static readonly Color Metal = new(0.78f, 0.8f, 0.84f, 1f);
    static readonly Color BrakeRed = new(0.92f, 0.32f, 0.26f, 1f);
    static readonly Color NosBlue = new(0.25f, 0.7f, 1f, 1f);
    static readonly Color Caption = new(1f, 1f, 1f, 0.88f);

    /// <summary>
    /// Fills every control field, which are declared non-null without a value, so nothing may use
    /// them earlier. All three steering groups are created here; ActivateController later leaves
    /// one active.
    /// </summary>
    void Build(UIRoot root)
    {
        var t = transform;
        // Offsets from the right edge are negative, so this distance is negated where used: 26 +
        // 110 + 18 = 154 puts the brake just left of the gas pedal with one gap between.
        float brakeRight = Margin + GasSize.X + Gap;
        // Bottom line of the second row, taken from the taller gas pedal: 60 + 180 + 18 = 258. The
        // lever uses it too, so it lines up with NOS although the brake ends at 200.
        float upper = Bottom + GasSize.Y + Gap;
        gasButton = Pedal<GasButton>(t, "Gas", GasSize, new Vector2(-Margin, Bottom), Metal, "油门", out var gasPivot);
        gasButton.gasSpritePivot = gasPivot;
        brakeButton = Pedal<BrakeButton>(t, "Brake", BrakeSize, new Vector2(-brakeRight, Bottom), BrakeRed, "刹车", out var brakePivot);
        brakeButton.brakeSpritePivot = brakePivot;
        // Centred over the brake: -154 - (124 - 112) / 2 = -160.
        handBrakeButton = Lever(t, new Vector2(-brakeRight - (BrakeSize.X - LeverSize.X) / 2f, upper));
        nosButton = Nos(t, new Vector2(-Margin - (GasSize.X - NosSize.X) / 2f, upper));
        // Third row, at 258 + 104 + 18 + 20 = 400, centred over the gas pedal.
        repairButton = Repair(t, new Vector2(-Margin - (GasSize.X - RepairSize.X) / 2f, upper + NosSize.Y + Gap + 20f));
        arrowsControllerParent = Arrows(t);
        steeringControllerParent = Wheel(t);
        tiltControllerParent = Tilt(t);
    }

    /// <summary>A control's hit area placed by a bottom corner of the window; graphics go on children.</summary>
    static GameObject Area(Transform parent, string name, Vector2 size, AnchorPoint corner, Vector2 offset)
    {
        var go = UIFactory.Child(parent, name);
        var area = go.AddComponent<UIWidget>();
        area.size = size;
        area.depth = 6;
        GameUi.At(area, corner, offset);
        go.AddComponent<UICollider>();
        return go;
    }

    /// <summary>A pedal that tips forward about its bottom edge when pressed: a dark plate with a ribbed face.</summary>
    static T Pedal<T>(Transform parent, string name, Vector2 size, Vector2 offset, Color face, string caption, out Transform pivot) where T : Component, new()
    {
        var area = Area(parent, name, size, AnchorPoint.BottomRight, offset);
        // The pivot sits on the bottom edge, half the height below the area's centre (90 for gas).
        // Plate, face and caption all hang from it so they tip together, while the hit area stays
        // put.
        pivot = UIFactory.Child(area.transform, "Pivot", new Vector2(0, -size.Y / 2f)).transform;
        var plate = UIFactory.Sprite(pivot, "Plate", "rounded", size, Plate, 6);
        plate.pivot = new Vector2(0.5f, 0f);
        // Raised 10 above the plate's middle to leave room for the caption: on the gas pedal the
        // face spans about 30 to 170 of 180.
        var ribs = UIFactory.Sprite(pivot, "Face", "pedal", size * new Vector2(0.9f, 0.78f), face, 7, new Vector2(0, size.Y * 0.5f + 10f));
        ribs.pivot = new Vector2(0.5f, 0.5f);
        UIFactory.Label(pivot, "Caption", caption, 20f, Caption, 8, new Vector2(0, 16));
        return area.AddComponent<T>();
    }

    /// <summary>The handbrake: a lever on a plate that swings over when pulled.</summary>
    static HandBrakeButton Lever(Transform parent, Vector2 offset)
    {
        var area = Area(parent, "HandBrake", LeverSize, AnchorPoint.BottomRight, offset);
        UIFactory.Sprite(area.transform, "Plate", "rounded", LeverSize, Plate, 6);
        // Only the rod and knob belong to the pivot and swing; plate, hub and caption stay still
        // on the area. The hub repeats this position to cover the joint.
        var pivot = UIFactory.Child(area.transform, "Pivot", new Vector2(0, -LeverSize.Y / 2f + 30f)).transform;
        var rod = UIFactory.Sprite(pivot, "Rod", "white", new Vector2(14, 70), Metal, 7);
        rod.pivot = new Vector2(0.5f, 0f);
        UIFactory.Sprite(pivot, "Knob", "circle", new Vector2(40, 40), GameUi.Accent, 8, new Vector2(0, 72));
        UIFactory.Sprite(area.transform, "Hub", "circle", new Vector2(22, 22), Metal, 8, new Vector2(0, -LeverSize.Y / 2f + 30f));
        UIFactory.Label(area.transform, "Caption", "手刹", 20f, Caption, 8, new Vector2(0, -LeverSize.Y / 2f + 12f));
        var lever = area.AddComponent<HandBrakeButton>();
        lever.handBrakeSpritePivot = pivot;
        return lever;
    }

    /// <summary>
    /// Not static, unlike the lever and repair builders, because it keeps the ring sprite: Update
    /// sets its fill to the share of the tank left.
    /// </summary>
    NOSButton Nos(Transform parent, Vector2 offset)
    {
        var area = Area(parent, "NOS", NosSize, AnchorPoint.BottomRight, offset);
        UIFactory.Sprite(area.transform, "Plate", "circle", NosSize, Plate, 6);
        _nosFill = UIFactory.Sprite(area.transform, "Tank", "ring", NosSize - new Vector2(6, 6), NosBlue, 7, type: SpriteType.Filled);
        _nosFill.fillDirection = FillDirection.Radial360;
        UIFactory.Sprite(area.transform, "Icon", "nos", new Vector2(44, 44), NosBlue, 8, new Vector2(0, 10));
        UIFactory.Label(area.transform, "Caption", "氮气", 20f, Caption, 8, new Vector2(0, -26));
        area.AddComponent<UIButtonScale>();
        return area.AddComponent<NOSButton>();
    }

    static RepairButton Repair(Transform parent, Vector2 offset)
    {
        var area = Area(parent, "Repair", RepairSize, AnchorPoint.BottomRight, offset);
        UIFactory.Sprite(area.transform, "Plate", "rounded", RepairSize, Plate, 6);
        UIFactory.Sprite(area.transform, "Icon", "wrench", new Vector2(38, 38), Metal, 7, new Vector2(0, 10));
        UIFactory.Label(area.transform, "Caption", "修理", 18f, Caption, 8, new Vector2(0, -22));
        area.AddComponent<UIButtonScale>();
        return area.AddComponent<RepairButton>();
    }

    GameObject Arrows(Transform parent)
    {
        var group = UIFactory.Child(parent, "ArrowsController");
        (leftArrow, _leftArrowSprite) = Arrow(group.transform, "Left", "arrowLeft", Margin);
        // Both arrows are the same component, told apart by these flags.
        leftArrow.left = true;
        (rightArrow, _rightArrowSprite) = Arrow(group.transform, "Right", "arrowRight", Margin + ArrowSize.X + Gap);
        rightArrow.right = true;
        return group;
    }

    static (ArrowsControlButton, UISprite) Arrow(Transform parent, string name, string icon, float left)
    {
        var area = Area(parent, name, ArrowSize, AnchorPoint.BottomLeft, new Vector2(left, Bottom));
        UIFactory.Sprite(area.transform, "Plate", "rounded", ArrowSize, Plate, 6);
        // The icon is returned with the button because Update retints it each frame by whether its
        // arrow is pressed.
        var arrow = UIFactory.Sprite(area.transform, "Icon", icon, ArrowSize * 0.62f, ArrowIdle, 7);
        area.AddComponent<UIButtonScale>();
        return (area.AddComponent<ArrowsControlButton>(), arrow);
    }

    /// <summary>The wheel turns itself (its own transform); a still disc behind it keeps the spot visible.</summary>
    GameObject Wheel(Transform parent)
    {
        var group = UIFactory.Child(parent, "SteeringController");
        // The disc is 16 larger than the wheel and starts 8 further out on both axes, so it shows
        // as an even rim. As a sibling, it does not turn with the wheel.
        GameUi.At(UIFactory.Sprite(group.transform, "Disc", "circle", WheelSize + new Vector2(16, 16), Plate, 5), AnchorPoint.BottomLeft, new Vector2(Margin - 8f, Bottom - 8f));
        var wheel = UIFactory.Sprite(group.transform, "Wheel", "steering", WheelSize, Metal, 6);
        GameUi.At(wheel, AnchorPoint.BottomLeft, new Vector2(Margin, Bottom));
        // The collider goes on the sprite itself, as the wheel is both the picture and the thing
        // dragged.
        wheel.gameObject.AddComponent<UICollider>();
        steeringWheel = wheel.gameObject.AddComponent<SteeringWheel>();
        return group;
    }

    GameObject Tilt(Transform parent)
    {
        var group = UIFactory.Child(parent, "TiltController");
        // Sits on the group, so it is switched on and off with the tilt controls.
        group.AddComponent<AccelerometerInputSetter>();
        var plate = GameUi.At(UIFactory.Sprite(group.transform, "Plate", "rounded", TiltSize, Plate, 6), AnchorPoint.BottomLeft, new Vector2(Margin, Bottom));
        UIFactory.Label(plate.transform, "Caption", "倾斜转向", 20f, Caption, 8, new Vector2(0, 22));
        UIFactory.Sprite(plate.transform, "Track", "pill", new Vector2(TiltSize.X - 40f, 14f), new Color(1f, 1f, 1f, 0.25f), 7, new Vector2(0, -14));
        var marker = UIFactory.Sprite(plate.transform, "Marker", "circle", new Vector2(24, 24), GameUi.Accent, 8, new Vector2(0, -14));
        tiltIndicator = group.AddComponent<TiltIndicator>();
        tiltIndicator.marker = marker.transform;
        // Half the track's length less 8: (230 - 40) / 2 - 8 = 87. Track and marker are both
        // centred on the plate, so this must follow any change to the track's width.
        tiltIndicator.travel = (TiltSize.X - 40f) / 2f - 8f;
        return group;
    }
}
