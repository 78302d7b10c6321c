/*
 * Creates the garage's prompt and permission windows in code and connects them to the two
 * components that run them. BuildPrompts and BuildPermission each add their component to the host
 * first, then build windows whose buttons call its methods, and store the created objects in its
 * public fields. Window makes a shaded dialog root, Body a plate with text and buttons, and Pivot
 * a Body that can fade and slide as one step of a prompt. Windows and panels are left inactive
 * with their tweens disabled; GaragePrompts and GaragePermission show and animate them later.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>
/// Builds the garage's prompt windows (rating, follow, message, warning, new career) and its permission windows
/// (the data-unreadable panel, the ask and denied panels, the thanks panel and the restart fader).
/// </summary>
public static class GaragePromptsBuilder
{
    public const string EnjoyQuestion = "喜欢这款游戏吗？", EnjoyYes = "喜欢", EnjoyNo = "一般";
    public const string ReviewQuestion = "给我们一个好评吧！", ReviewYes = "去评价", ReviewNo = "以后再说";
    public const string NotEnjoyText = "感谢反馈！我们会继续改进游戏。";
    public const string FollowQuestion = "关注我们，获取最新消息", FacebookCaption = "社区", TwitterCaption = "新闻";
    public const string ThanksText = "谢谢你的支持！";
    public const string CloseCaption = "关闭", OkCaption = "好的", WarningTitle = "提示";
    /// <summary>
    /// CareerText fills the panel itself; the message that follows its continue button is
    /// GaragePrompts.CareerMessage, so the two are edited separately.
    /// </summary>
    public const string CareerTitle = "生涯已创建", CareerText = "欢迎来到摩托车库！你的第一辆摩托车已经准备好了。", ContinueCaption = "继续";
    public const string DataUnreadableText = "无法读取游戏数据，需要存储权限。", GrantCaption = "授予权限", QuitCaption = "退出游戏";
    public const string AskText = "游戏需要读取存储的权限才能载入数据，请允许。", AskAgainCaption = "重新申请";
    public const string DeniedText = "存储权限已被拒绝。请在系统设置中允许后重试。";
    public const string GrantedText = "感谢授权！正在重新载入…";

    static readonly Color Plate = new(0.1f, 0.11f, 0.14f, 0.98f), Muted = new(1f, 1f, 1f, 0.75f);
    static readonly Color Accent = new(0.95f, 0.55f, 0.12f, 1f), ButtonColor = new(0.2f, 0.22f, 0.27f, 0.95f);

    /// <summary>The prompt windows (all hidden) under <paramref name="parent"/> at <paramref name="depth"/> and above.</summary>
    public static GaragePrompts BuildPrompts(Transform parent, int depth, GameObject host)
    {
        // Added before any window because the button handlers below bind to this instance. It sits
        // on the host, not on a window, since the windows start inactive.
        var p = host.AddComponent<GaragePrompts>();

        // The five steps of the rating prompt lie on top of each other in this window. All start
        // hidden, and GaragePrompts.Step hides one as it shows the next, so a new step must also
        // be hidden in AskForEnying or it could still be showing at the next opening.
        var ask = Window(parent, "AskForEnyingParent", depth);
        p.askForEnyingParent = ask.gameObject;
        p.askForEnyingPivot = Pivot(ask.transform, depth, "AskForEnyingPivot", EnjoyQuestion, (EnjoyYes, p.EnyingButton, true), (EnjoyNo, p.NotEnyingButton, false));
        p.enyingPivot = Pivot(ask.transform, depth, "EnyingPivot", ReviewQuestion, (ReviewYes, p.ReviewButton, true), (ReviewNo, p.NoReviewButton, false));
        p.notEnyingPivot = Pivot(ask.transform, depth, "NotEnyingPivot", NotEnjoyText, (CloseCaption, p.DisableEnyingAsk, true));
        p.enyingFollowPivot = Pivot(ask.transform, depth, "EnyingFollowPivot", FollowQuestion, (FacebookCaption, p.OpenFacebookFromWindow, true), (TwitterCaption, p.OpenTwitterFromWindow, true), (CloseCaption, p.DisableEnyingAsk, false));
        p.thanksForEnyingPivot = Pivot(ask.transform, depth, "ThanksForEnyingPivot", ThanksText, (CloseCaption, p.DisableEnyingAsk, true));

        var follow = Window(parent, "AskForFollowingParent", depth);
        p.askForFollowingParent = follow.gameObject;
        p.askForFollowingPivot = Pivot(follow.transform, depth, "AskForFollowingPivot", FollowQuestion, (FacebookCaption, p.OpenFacebookFromWindowAsk, true), (TwitterCaption, p.OpenTwitterFromWindowAsk, true), (CloseCaption, p.DisableFollowAsk, false));
        p.thanksForFollowingPivot = Pivot(follow.transform, depth, "ThanksForFollowingPivot", ThanksText, (CloseCaption, p.DisableFollowAsk, true));

        // Message and warning sit five depths higher, which clears the prompt windows at depth and
        // their pivots at depth + 1.
        var message = Window(parent, "MessageParent", depth + 5);
        p.messageParent = message.gameObject;
        (p.messageBody, p.messageLabel) = Body(message.transform, "MessageBody", "", new Vector2(640, 300), (OkCaption, p.CloseMessage, true));
        // Replaces the 0.6 start that Body gave the tween, so it has to come after Body. It
        // matches the scale OpenMessage sets on the body before opening; change both together.
        p.messageBody.GetComponent<TweenScale>()!.from = new Vector3(0.01f, 0.01f, 1f);   // the message grows from a dot

        var warning = Window(parent, "WarningParent", depth + 5);
        p.warningParent = warning.gameObject;
        (p.warningBody, p.warningLabel) = Body(warning.transform, "WarningBody", "", new Vector2(560, 260), (OkCaption, p.CloseWarning, true));
        Label(p.warningBody.transform, "Title", WarningTitle, 32f, new Vector2(0, 90), Accent);

        var career = Window(parent, "CareerCreatedParent", depth);
        p.careerCreatedParent = career.gameObject;
        // The label is dropped because this text is fixed, while the message and warning labels
        // are kept for GaragePrompts to fill at each opening.
        var (careerBody, _) = Body(career.transform, "Pivot", CareerText, new Vector2(620, 300), (ContinueCaption, p.CloseCareerCreatedParent, true));
        Label(careerBody.transform, "Title", CareerTitle, 36f, new Vector2(0, 100), Accent);
        return p;
    }

    /// <summary>The permission windows, with the garage's data check wired to them.</summary>
    public static GaragePermission BuildPermission(Transform parent, int depth, GameObject host, CheckPermission gate)
    {
        var flow = host.AddComponent<GaragePermission>();
        gate.permission = flow;

        // A plain panel without a UIDialog, so it has no back action of its own; the player leaves
        // it through its two buttons.
        var required = UIFactory.Panel(parent, "PermissionRequiredParent", depth);
        Shade(required.transform, 0.85f);
        var (_, _) = Body(required.transform, "Pivot", DataUnreadableText, new Vector2(620, 280),
            (GrantCaption, () => flow.AskPermission(1), true), (QuitCaption, QuitGameButton.Quit, false));
        required.gameObject.SetActive(false);
        gate.PermissionRequiredParent = required.gameObject;

        // Holds the ask and denied bodies in the same place. Neither is hidden here:
        // GaragePermission.Denied turns one on and the other off before it opens the window.
        var window = Window(parent, "PermissionRequiredWindowParent", depth + 5);
        flow.permissionRequiredWindowParent = window.gameObject;
        // Set once, because GaragePermission.Open only opens the screen, whereas GaragePrompts
        // assigns onBack at each opening. Ask count 1 makes a further denial show the denied
        // panel.
        window.gameObject.GetComponent<UIDialog>()!.onBack = () => flow.AskPermission(1);   // an answer is needed: back asks again
        (flow.permissionAskParent, _) = Body(window.transform, "PermissionAskParent", AskText, new Vector2(620, 280), (AskAgainCaption, () => flow.AskPermission(1), true), (QuitCaption, QuitGameButton.Quit, false));
        (flow.permissionDeniedParent, _) = Body(window.transform, "PermissionDeniedParent", DeniedText, new Vector2(620, 280), (AskAgainCaption, () => flow.AskPermission(1), true), (QuitCaption, QuitGameButton.Quit, false));

        // Has no buttons: GrantedSequence shows it, waits ThanksSeconds and moves on by itself.
        // Its depth puts it over the permission window.
        var granted = UIFactory.Panel(parent, "PermissionGrantedParent", depth + 6);
        Body(granted.transform, "Pivot", GrantedText, new Vector2(520, 200));
        granted.gameObject.SetActive(false);
        flow.permissionGrantedParent = granted.gameObject;

        // The highest depth of the permission set, so the black covers the thanks panel too.
        var fader = UIFactory.Panel(parent, "RestartFader", depth + 8);
        Shade(fader.transform, 1f);
        var fadeIn = fader.gameObject.AddComponent<TweenAlpha>();
        // The fade lasts exactly as long as GrantedSequence waits before loading the scene,
        // because both use FaderSeconds. A separate duration here could let the load cut in before
        // the screen is black.
        fadeIn.from = 0f; fadeIn.to = 1f; fadeIn.duration = GaragePermission.FaderSeconds; fadeIn.enabled = false;
        fader.gameObject.SetActive(false);
        flow.restartFader = fader.gameObject;
        return flow;
    }

    /// <summary>
    /// The UIDialog matters: GaragePrompts.OpenWindow can attach a back action only to that type,
    /// and merely activates an object that has no screen. The root is hidden last, and callers add
    /// their content to it while it is inactive.
    /// </summary>
    static UIPanel Window(Transform parent, string name, int depth)
    {
        var p = UIFactory.Panel(parent, name, depth);
        var fade = p.gameObject.AddComponent<TweenAlpha>();
        fade.from = 0f; fade.to = 1f; fade.duration = 0.25f; fade.ease = "easeOutCubic"; fade.enabled = false;
        Shade(p.transform, 0.55f);
        p.gameObject.AddComponent<UIDialog>();
        p.gameObject.SetActive(false);
        return p;
    }

    /// <summary>
    /// Depth 0 keeps the shade under the plate (1), text (3) and buttons (4) of Body. The collider
    /// makes its whole area a pointer target.
    /// </summary>
    static void Shade(Transform t, float alpha)
    {
        var shade = UIFactory.Sprite(t, "Shade", "white", new Vector2(1280, 720), new Color(0, 0, 0, alpha), 0);
        shade.stretch = StretchMode.Both;
        shade.gameObject.AddComponent<UICollider>();
    }

    /// <summary>A step of a prompt: its question and buttons on a plate that fades and slides in.</summary>
    static GameObject Pivot(Transform parent, int depth, string name, string text, params (string caption, Action click, bool accent)[] buttons)
    {
        var (body, _) = Body(parent, name, text, new Vector2(600, 260), buttons);
        // A panel of its own lets GaragePrompts.Step set this step's alpha to 0 before showing it,
        // without touching the window around it.
        var panel = body.AddComponent<UIPanel>();
        panel.depth = depth + 1;   // above its window's shade
        var fade = body.AddComponent<TweenAlpha>();
        fade.from = 0f; fade.to = 1f; fade.duration = 0.3f; fade.enabled = false;
        var slide = body.AddComponent<TweenPosition>();
        // The step rises 40 units and comes to rest at its parent's origin, so a pivot placed
        // elsewhere would be pulled back to the centre.
        slide.from = new Vector3(0, -40, 0); slide.to = Vector3.Zero; slide.duration = 0.3f; slide.ease = "easeOutCubic"; slide.enabled = false;
        body.SetActive(false);
        return body;
    }

    /// <summary>A plate with a text and a row of buttons; the plate grows in with its scale tween.</summary>
    static (GameObject body, UILabel text) Body(Transform parent, string name, string text, Vector2 size, params (string caption, Action click, bool accent)[] buttons)
    {
        var body = UIFactory.Child(parent, name);
        UIFactory.Sprite(body.transform, "Plate", "rounded", size, Plate, 1);
        var label = UIFactory.Label(body.transform, "Text", text, 28f, Color.white, 3, new Vector2(0, 20), new Vector2(size.X - 60, size.Y - 120));
        // Text shrinks to fit the space left by the margins, 580 by 180 on the 640 by 300 message
        // plate. The message label needs this because its text is set at run time and can be long.
        label.overflow = LabelOverflow.ShrinkContent;
        var grow = body.AddComponent<TweenScale>();
        // Stays disabled until TheManager.ScaleTweener is called on the body, as OpenMessage and
        // MainWarning do.
        grow.from = new Vector3(0.6f, 0.6f, 1f); grow.to = Vector3.One; grow.duration = 0.3f; grow.ease = "easeOutBack"; grow.enabled = false;
        // Centres the row: x starts at the middle of the first button. Two buttons span 380,
        // giving -190 + 90 = -100 and then 100; three give -200, 0 and 200. Three span 580 and
        // just fit the 600 plate of a Pivot, so a fourth would stick out.
        float width = 180f, gap = 20f, x = -(buttons.Length * width + (buttons.Length - 1) * gap) / 2f + width / 2f;
        foreach (var (caption, click, accent) in buttons)
        {
            // The caption is also the object's name, so rewording a button renames it.
            UIFactory.Button(body.transform, caption, "rounded", new Vector2(width, 58), accent ? Accent : ButtonColor, caption, 26f, click, 4, new Vector2(x, -size.Y / 2f + 50f));
            x += width + gap;
        }
        return (body, label);
    }

    /// <summary>
    /// Titles are added by the caller after Body, one depth above its text.
    /// </summary>
    static void Label(Transform t, string name, string text, float size, Vector2 at, Color color)
        => UIFactory.Label(t, name, text, size, color, 4, at).effect = LabelEffect.Shadow;
}
