/*
 * Adds the settings and market buttons to the header's button group, then has other builders make
 * the settings window, prompts and permission windows, and stores the results on the controller.
 * It has to run after BuildHeader and after the main panel is created, because it reads both from
 * the controller.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

public static partial class GarageInterface
{
    public const string SettingsCaption = "设置", MarketCaption = "兑换";
    const int SettingsDepth = 30, PromptDepth = 50, PermissionDepth = 70;

    /// <summary>The settings and market buttons beside the look button, the settings overlay, the prompts and the permission windows.</summary>
    static void BuildSettingsAndPrompts(MainGarageManager mg, Transform t)
    {
        // Without the header group only these two buttons are skipped, and their fields stay
        // unset. Centres step by 160 from the look button at -75, giving 150-wide buttons a gap of
        // 10.
        if (mg.topLeftButtonsParent is { } top)
        {
            mg.settingsButton = GarageStyle.Button(top.transform, "Settings", SettingsCaption, new Vector2(150, 54), new Vector2(-235, -27), mg.OpenSettings);
            UIFactory.Sprite(mg.settingsButton.transform, "Icon", "gear", new Vector2(26, 26), Color.white, 7, new Vector2(-48, 0));
            mg.marketButton = GarageStyle.Button(top.transform, "Market", MarketCaption, new Vector2(150, 54), new Vector2(-395, -27), mg.OpenMarket, GarageStyle.Video);
            UIFactory.Sprite(mg.marketButton.transform, "Icon", "diamond", new Vector2(26, 26), GarageStyle.Diamond, 7, new Vector2(-48, 0));
        }
        mg.settings = GarageSettingsBuilder.Build(t, SettingsDepth);
        mg.settingsParent = mg.settings.gameObject;
        mg.prompts = GaragePromptsBuilder.BuildPrompts(t, PromptDepth, mg.gameObject);
        var gate = mg.gameObject.AddComponent<CheckPermission>();
        // The gate gets both groups before it is handed to the permission builder.
        gate.mainButtonsParent = mg.mainButtonsPivot;
        gate.upBarParent = mg.topLeftButtonsParent;
        mg.checkPermission = gate;
        mg.permission = GaragePromptsBuilder.BuildPermission(t, PermissionDepth, mg.gameObject, gate);
    }
}
