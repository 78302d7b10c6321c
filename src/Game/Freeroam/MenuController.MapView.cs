/*
 * Opens and closes a full map over the ride. OpenMapView stops the bike, swaps the HUD for a
 * blurred still and places the rider and the challenge cursors on the picture; CloseMapView undoes
 * this. The map flag guards both, so neither runs twice in a row. BuildMapView has to run once
 * beforehand to create the widgets.
 */
using System.Numerics;
using MotoGarage.Content.Maps;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Freeroam;

/// <summary>
/// The map view (M, the gamepad's Back, the map button): the whole map's picture over the frozen ride with the rider's
/// marker and a cursor on every challenge start; a cursor shows the challenge's name and prize. Back closes it.
/// </summary>
public sealed partial class MenuController
{
    /// <summary>
    /// Side of the square picture in UI units. Its centre is the origin, so points on the map run
    /// from -300 to 300.
    /// </summary>
    public const float MapViewSize = 600f;
    public GameObject mapViewParent = null!;
    public FreeroamScreen mapViewScreen = null!;
    public UIButton mapButton = null!;
    public UITexture mapViewPicture = null!;
    public UISprite mapViewMarker = null!;
    public GameObject challengeInfoPanel = null!;
    public UILabel challengeNameLabel = null!, challengeBetLabel = null!;
    readonly List<GameObject> _cursors = new();

    public void OpenMapView()
    {
        // Does nothing when already open or when there is no layout. PlaceOnMapView relies on this
        // check, as it uses mapLayout without testing it.
        if (map || mapLayout == null) return;
        map = true;
        if (Bike is { } bike) bike.enabled = false;
        // Clears held throttle or steering so that it doesn't carry on when the ride resumes.
        ResetCarInputs();
        hudScreen.Hide();
        ShowStill();
        // Each layout's picture is built on its first opening and kept in Pictures for later ones.
        mapViewPicture.mainTexture = Pictures.TryGetValue(mapLayout, out var picture) ? picture : Pictures[mapLayout] = MinimapPicture.Build(mapLayout);
        // Without a car the marker goes to the world origin, the middle of the picture, and keeps
        // its last heading.
        PlaceOnMapView(mapViewMarker.transform, TheManager.carObject?.transform.position ?? Vector3.Zero);
        if (TheManager.carObject is { } car && car) mapViewMarker.transform.localEulerAngles = new Vector3(0f, 0f, MinimapView.HeadingTurn(car.transform.forward.X, car.transform.forward.Z));
        BuildCursors();
        challengeInfoPanel.SetActive(false);
        mapViewScreen.Open();
    }

    public void CloseMapView()
    {
        // Keeps a stray call from enabling a bike that something else has stopped.
        if (!map) return;
        map = false;
        mapViewScreen.Close();
        DisableBlur();
        hudScreen.Show();
        if (Bike is { } bike) bike.enabled = true;
    }

    /// <summary>A map point's place on the view: the picture spans the map's square, north up.</summary>
    public static Vector2 MapViewPoint(float x, float z, float halfExtent) => new(x / halfExtent * MapViewSize / 2f, z / halfExtent * MapViewSize / 2f);

    void PlaceOnMapView(Transform t, Vector3 world)
    {
        // World X and Z become the picture's X and Y, and height is dropped. With a half extent of
        // 500, x = 250 lands at 250 / 500 * 300 = 150.
        var p = MapViewPoint(world.X, world.Z, MinimapPicture.HalfExtent(mapLayout!));
        t.localPosition = new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>One cursor per challenge start on the map (time trials, speed cameras…), made afresh each opening.</summary>
    void BuildCursors()
    {
        // Removes the last opening's cursors first, or they would pile up on the picture.
        foreach (var c in _cursors) if (c) Destroy(c);
        _cursors.Clear();
        foreach (var tag in new[] { CarCollision.EventTag, CarCollision.SpeedCameraTag })
            foreach (var starter in GameObject.FindGameObjectsWithTag(tag))
            {
                // The record may sit on the tagged object or on a child. A starter with neither
                // gets no cursor, since there would be nothing to show.
                var record = starter.GetComponent<EventProperties>() ?? starter.GetComponentInChildren<EventProperties>();
                if (record == null) continue;
                // Each cursor's click keeps its own record. Event starts use the accent colour and
                // speed cameras light blue; depth 44 lies above the picture and below the rider's
                // marker.
                var cursor = UIFactory.Button(mapViewPicture.transform, "Cursor", "circle", new Vector2(26, 26), tag == CarCollision.EventTag ? GameUi.Accent : new Color(0.3f, 0.8f, 1f), "", 12f, () => ShowChallengeInfo(record), depth: 44);
                PlaceOnMapView(cursor.transform, starter.transform.position);
                _cursors.Add(cursor.gameObject);
            }
    }

    public void ShowChallengeInfo(EventProperties record)
    {
        // An unnamed challenge shows its type instead.
        challengeNameLabel.text = record.eventName.Length > 0 ? record.eventName : record.eventType;
        // The win prize comes first, and the cash reward stands in when it is zero or less:
        // winCash 0 with cashReward 500 shows 500.
        challengeBetLabel.text = "奖金 " + NumberText.N0(record.winCash > 0 ? record.winCash : record.cashReward);
        challengeInfoPanel.SetActive(true);
        TheManager.AlphaTweener(challengeInfoPanel);
    }

    /// <summary>
    /// The live list, not a copy, so its contents change with each opening.
    /// </summary>
    public IReadOnlyList<GameObject> mapCursors => _cursors;

    /// <summary>
    /// The button goes into the riding HUD and hides with it, while the view hangs from the root so
    /// it can stay up when OpenMapView hides that HUD.
    /// </summary>
    void BuildMapView(Transform hud, Transform ridingHud)
    {
        // The read-out ends 220 below the top (100 + 120), so 230 leaves a gap of 10.
        mapButton = HudButton(ridingHud, "Map", "地图", new Vector2(96, 56), AnchorPoint.TopLeft, new Vector2(228, -100 - 130), OpenMapView);
        mapViewParent = UIFactory.Child(hud, "MapViewParent");
        var plate = UIFactory.Sprite(mapViewParent.transform, "Plate", "rounded", new Vector2(MapViewSize + 40, MapViewSize + 40), new Color(0.04f, 0.05f, 0.07f, 0.9f), 40);
        mapViewPicture = UIFactory.Texture(plate.transform, "Picture", null, new Vector2(MapViewSize, MapViewSize), 41);
        mapViewMarker = UIFactory.Sprite(mapViewPicture.transform, "Rider", "arrowUp", new Vector2(34, 34), GameUi.Accent, 45);
        UIFactory.Label(plate.transform, "Hint", "M / Esc 关闭", 20f, new Color(1, 1, 1, 0.7f), 42, new Vector2(0, -MapViewSize / 2f - 8f));
        challengeInfoPanel = UIFactory.Child(plate.transform, "ChallengeInfo");
        var info = UIFactory.Sprite(challengeInfoPanel.transform, "Plate", "rounded", new Vector2(300, 100), Plate, 46, new Vector2(0, MapViewSize / 2f - 60f));
        challengeNameLabel = UIFactory.Label(info.transform, "Name", "", 26f, Color.white, 47, new Vector2(0, 18));
        challengeBetLabel = UIFactory.Label(info.transform, "Bet", "", 24f, GameUi.Accent, 47, new Vector2(0, -20));
        var fade = challengeInfoPanel.AddComponent<TweenAlpha>();
        fade.from = 0f; fade.to = 1f; fade.duration = 0.2f;
        challengeInfoPanel.SetActive(false);
        mapViewParent.SetActive(false);
        mapViewScreen = mapViewParent.AddComponent<FreeroamScreen>();
        mapViewScreen.content = mapViewParent;
        mapViewScreen.modal = true;
        mapViewScreen.freezesWorld = true;
        mapViewScreen.keyNavigation = true;
        // Back closes the map directly and does not pass through OnBackKey.
        mapViewScreen.back = CloseMapView;
    }

    /// <summary>M (or the gamepad's Back) toggles the map view: the map button while riding, closing while it is up.</summary>
    void MapViewKeys()
    {
        if (!(Engine.Input.Input.GetKeyDown(Engine.Input.KeyCode.M) || Engine.Input.Input.GetButtonDown(Engine.Input.GamepadButton.Back))) return;
        // Closes only while the map is the top screen, so the key can't pull it from under another
        // one. Opening goes through Press, so a hidden or disabled map button blocks the key too.
        if (map && UISystem.current.screens.top == mapViewScreen) CloseMapView();
        else if (!map && !paused) Press(mapButton);
    }
}
