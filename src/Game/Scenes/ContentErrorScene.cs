using MotoGarage.Core;
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Scenes;

/// <summary>
/// What a broken content file leaves of the run: a plain window naming the file, the field and what is wrong, and a
/// button that quits. Without its content the game cannot go further, so nothing else is registered.
/// </summary>
public static class ContentErrorScene
{
    public const string Name = "ContentError";
    public const string TitleText = "游戏内容文件有误，无法启动";
    public const string HintText = "请重新安装游戏，或把以下信息告诉开发者：";
    public const string FileCaption = "文件：", FieldCaption = "字段：";
    public const string QuitText = "退出";

    /// <summary>The texts the window draws, so the font holds their glyphs.</summary>
    public static IEnumerable<string> Texts(ContentException e) => new[] { TitleText, HintText, Details(e), QuitText };

    public static void Open(ContentException e)
    {
        SceneManager.RegisterScene(Name, () => Build(e));
        SceneManager.LoadScene(Name);
    }

    /// <summary>The file and field on lines of their own, then the problem as the loader put it.</summary>
    public static string Details(ContentException e) => $"{FileCaption}{e.File}\n{FieldCaption}{e.Field}\n{e.Problem}";

    static void Build(ContentException e)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = GameUi.Dark;
        var root = UIFactory.Root("ContentErrorUI");
        GameUi.Backdrop(root, GameUi.Dark);
        UIFactory.Label(root.transform, "Title", TitleText, 40f, GameUi.Accent, 2, new Vector2(0, 220), new Vector2(1100, 60));
        UIFactory.Label(root.transform, "Hint", HintText, 26f, Color.white, 2, new Vector2(0, 150), new Vector2(1100, 40));
        UIFactory.Sprite(root.transform, "DetailsBox", "rounded", new Vector2(1000, 190), new Color(1f, 1f, 1f, 0.06f), 1, new Vector2(0, 10));
        UIFactory.Label(root.transform, "Details", Details(e), 24f, new Color(0.9f, 0.9f, 0.9f, 1f), 2, new Vector2(0, 10), new Vector2(960, 170));
        var quit = UIFactory.Button(root.transform, "Quit", "rounded", new Vector2(220, 64), GameUi.Accent, QuitText, 28f, Application.Quit, 3, new Vector2(0, -220));
        var screen = root.gameObject.AddComponent<ContentErrorScreen>();
        screen.firstSelected = quit;
        screen.Open();
    }
}
