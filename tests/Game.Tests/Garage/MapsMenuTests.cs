/*
 * Tests the maps menu on two levels: first the plain rules for card size, centring, the map list
 * and the card picture, then the menu itself, driven by presses, keys and stepped time. The menu
 * tests each build a GarageBed on a seeded preference store, open the menu, bring a card to the
 * middle, and then read the manager's fields and the store. Maps, scenes and resources are
 * registered in static tables, so registration comes before any lookup, and what a menu test adds
 * is taken out again when it ends. Prices and ids are read from the cards, since the game's own
 * map can take the place of a test map.
 */
using MotoGarage.Content;
using MotoGarage.Content.Maps;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.UI;
using MotoGarage.Garage;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Garage;

/// <summary>The maps menu's rules and content checks.</summary>
public sealed class MapCardRuleTests
{
    /// <summary>
    /// The rows fit one curve: the scale is 1 up to a distance of 0.25, then 1 / (1 + 0.8 ×
    /// (distance − 0.25)), held at 1/1.8 from 1.25 outwards. At 0.5 that is 1 / 1.2 = 0.8333. The
    /// sign makes no difference, and NaN has to give the smallest size instead of passing through.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 1f)]
    [InlineData(-0.25f, 1f)]
    [InlineData(0.5f, 0.8333f)]
    [InlineData(-0.5f, 0.8333f)]
    [InlineData(1.25f, 0.5556f)]
    [InlineData(1.35f, 0.5556f)]
    [InlineData(-7f, 0.5556f)]
    [InlineData(float.NaN, 0.5556f)]
    public void A_card_is_full_size_near_the_middle_and_shrinks_to_one_over_1_8(float x, float scale)
        => Assert.Equal(scale, MapCards.Scale(x), 3);

    /// <summary>
    /// The result is an index, so an empty list gives -1 and a caller must expect that. Only a
    /// strictly larger scale may replace the best so far: in 0.5, 0.8, 0.8 the answer stays 1,
    /// which keeps the choice steady when two cards are equally near the middle.
    /// </summary>
    [Theory]
    [InlineData(new float[0], -1)]
    [InlineData(new[] { 0.6f }, 0)]
    [InlineData(new[] { 0.6f, 1f, 0.7f }, 1)]
    [InlineData(new[] { 0.9f, 0.9f, 0.5f }, 0)]
    [InlineData(new[] { 0.5f, 0.8f, 0.8f }, 1)]
    public void The_largest_card_is_centred_and_a_tie_goes_to_the_first(float[] scales, int centred)
        => Assert.Equal(centred, MapCards.Largest(scales));

    /// <summary>
    /// A valid first entry that the rows below put in front of their broken one, so that the error
    /// falls on index 1 or 2. It must stay a constant, because attribute arguments are joined from
    /// it.
    /// </summary>
    const string Good = """{ "id": "010", "title": "城", "price": 0, "sceneName": "Freeroam", "description": "城区" }""";

    /// <summary>
    /// Each row breaks one rule. Faults of a single field name the index and the field, an unknown
    /// field names only the entry, and an empty list or a layout that does not exist is reported at
    /// the root, "$". In the third entry row each id is well formed, but 020 follows 030, so the
    /// order alone is refused. The expected text only has to occur somewhere in the message.
    /// </summary>
    [Theory]
    [InlineData("[]", "$")]
    [InlineData("""[{ "id": "020", "title": "城", "price": 0, "sceneName": "Freeroam", "description": "d" }]""", "[0].id")]
    [InlineData("[" + Good + """, { "id": "20", "title": "港", "price": 10, "sceneName": "Freeroam", "description": "d" }]""", "[1].id")]
    [InlineData("[" + Good + """, { "id": "030", "title": "港", "price": 10, "sceneName": "Freeroam", "description": "d" }, { "id": "020", "title": "山", "price": 10, "sceneName": "Freeroam", "description": "d" }]""", "[2].id")]
    [InlineData("[" + Good + """, { "id": "020", "title": "港", "price": -1, "sceneName": "Freeroam", "description": "d" }]""", "[1].price")]
    [InlineData("[" + Good + """, { "id": "020", "title": " ", "price": 1, "sceneName": "Freeroam", "description": "d" }]""", "[1].title")]
    [InlineData("[" + Good + """, { "id": "020", "title": "港", "price": 1, "sceneName": "", "description": "d" }]""", "[1].sceneName")]
    [InlineData("[" + Good + """, { "id": "020", "title": "港", "price": 1, "sceneName": "Freeroam", "description": "d", "layout": "Maps/Nowhere.json" }]""", "$")]
    [InlineData("[" + Good + """, { "id": "020", "title": "港", "price": 1, "sceneName": "Freeroam", "description": "d", "colour": "red" }]""", "[1]")]
    public void A_broken_map_list_is_refused_naming_the_field(string json, string field)
    {
        var e = Assert.Throws<ContentException>(() => MapDefinitions.Load("Maps/Test.json", json));
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void The_game_s_maps_start_with_010_and_every_scene_they_name_is_registered()
    {
        Log.ToConsole = false;
        var maps = MapDefinitions.All;
        Assert.Equal(MapDefinitions.FirstMapID, maps[0].Id);
        // The scene check asks the scene table through HasScene, so the table has to be filled
        // first.
        GameScenes.RegisterAll();
        MapDefinitions.CheckScenes(maps, SceneManager.HasScene);
        // The with expression makes a changed copy, so the shared map list keeps its real scene
        // name for other tests.
        var e = Assert.Throws<ContentException>(() => MapDefinitions.CheckScenes(new[] { maps[0] with { SceneName = "Atlantis" } }, SceneManager.HasScene));
        Assert.Contains("[0].sceneName", e.Message);
    }

    /// <summary>
    /// The second assertion matters as much as the first: a known name must come back as it is, so
    /// the fallback cannot simply swallow every name.
    /// </summary>
    [Fact]
    public void A_scene_name_that_names_no_scene_sends_the_loader_to_free_roam()
    {
        Log.ToConsole = false;
        GameScenes.RegisterAll();
        Assert.Equal("Freeroam", SceneLoaderManager.SceneToOpen("Atlantis"));
        Assert.Equal("MainGarage", SceneLoaderManager.SceneToOpen("MainGarage"));
    }

    [Fact]
    public void A_card_picture_shows_roads_blocks_parks_the_off_road_ground_and_the_start_points()
    {
        var layout = MapLayouts.Freeroam;
        var picture = MapCardPicture.Build(layout, "test");
        var colours = new HashSet<Engine.Rendering.Color>();
        // Samples every second pixel in both directions. More than 20 different colours rules out
        // a flat or nearly empty picture.
        for (int y = 0; y < picture.height; y += 2) for (int x = 0; x < picture.width; x += 2) colours.Add(picture.GetPixel(x, y));
        Assert.True(colours.Count > 20, $"only {colours.Count} colours");
        var (centre, mpp) = MapCardPicture.View(layout);
        var start = layout.StartPoints[0];
        // Turns a world position into a pixel: the offset from the view's centre is divided by the
        // world units per pixel and counted from the middle of the picture. Z is subtracted
        // because rows count downwards, and centre.Y holds a world Z. At 2 units per pixel, a
        // point 100 further along Z lands 50 rows above the middle.
        int px = (int)(MapCardPicture.Width / 2f + (start.X - centre.X) / mpp), py = (int)(MapCardPicture.Height / 2f - (start.Z - centre.Y) / mpp);
        Assert.Equal(new Engine.Rendering.Color(1f, 1f, 1f, 1f), picture.GetPixel(px, py));
        var o = layout.Offroad;
        var dirt = picture.GetPixel((int)(MapCardPicture.Width / 2f + (o.X - centre.X) / mpp), (int)(MapCardPicture.Height / 2f - (o.Z - centre.Y) / mpp));
        // Earth colour is judged by red exceeding blue by more than 0.08, so the exact shade can
        // change without breaking the test.
        Assert.True(dirt.r > dirt.b + 0.08f, $"the off-road ground is not earth-coloured: {dirt}");
    }
}

/// <summary>The maps menu in the garage on the headless host, over the game's maps and two test maps.</summary>
public sealed class MapsMenuTests : IDisposable
{
    static readonly MapDefinition Harbour = new() { Id = "020", Title = "港口", Price = 5000, SceneName = "Freeroam", Description = "港口" };
    static readonly MapDefinition Hills = new() { Id = "030", Title = "山城", Price = 8000, SceneName = "Freeroam", Description = "山城" };
    /// <summary>
    /// Holds only the paths this instance registered itself, so the clean-up leaves the game's own
    /// resources in place.
    /// </summary>
    readonly List<string> _registered = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one. The game's content
    /// is registered first, and a test map then fills only an id that is still missing, with both
    /// its object and its picture.
    /// </summary>
    public MapsMenuTests()
    {
        GameContent.RegisterAll();
        foreach (var map in new[] { Harbour, Hills })
        {
            if (MapDefinitions.Find(map.Id) != null) continue; // the game's own map of that id stands in
            string path = MapContent.MapObjectsFolder + "/" + map.Id;
            Resources.Register(path, () => MapKeeper.Definition(map));
            string picture = MapContent.MapTexturesFolder + "/" + map.Id;
            Resources.Register(picture, () => MapCardPicture.Plain(map.Id));
            _registered.AddRange(new[] { path, picture });
        }
    }

    public void Dispose() { foreach (var p in _registered) Resources.Unregister(p); }

    /// <summary>
    /// Builds the set-up step for a bed's store. The order counts: the first start's values are
    /// written first, the cash after them, and the caller's extra values last, so the later writes
    /// are the ones that stay.
    /// </summary>
    static Action<IPreferenceStore> Seed(int cash, Action<IPreferenceStore>? more = null) => s =>
    {
        TheManager.InitializeFirstStart();
        s.SetInt("Cash", cash);
        more?.Invoke(s);
    };

    /// <summary>
    /// The wait of 0.6 s lets the menu change finish. Both the manager's state and the visible
    /// parent are checked, so a later failure in a test is not caused by a menu that never opened.
    /// </summary>
    static void OpenMaps(GarageBed bed)
    {
        bed.Press(bed.mg.mapsButton);
        bed.host.StepSeconds(0.6f);
        Assert.Equal(GarageMenus.Maps, bed.mg.currentMenu);
        Assert.True(bed.mg.mapsMenuParent!.activeSelf);
    }

    /// <summary>
    /// Moves one card per press and gives each move 0.8 s to settle, because currentMapArrayNo
    /// follows the cards. From 0 to 2 takes two presses, 1.6 s. The limit of ten presses ends the
    /// loop when an arrow does nothing, and the last assertion then reports it.
    /// </summary>
    static void CentreOn(GarageBed bed, int index)
    {
        for (int guard = 0; guard < 10 && bed.mg.currentMapArrayNo < index; guard++) { bed.Press(bed.mg.rightMapArrow); bed.host.StepSeconds(0.8f); }
        for (int guard = 0; guard < 10 && bed.mg.currentMapArrayNo > index; guard++) { bed.Press(bed.mg.leftMapArrow); bed.host.StepSeconds(0.8f); }
        Assert.Equal(index, bed.mg.currentMapArrayNo);
    }

    static UIWidget Card(GarageBed bed, int index) => bed.mg.mapParents[index].GetComponent<UIWidget>()!;

    [Fact]
    public void On_a_first_run_only_010_is_unlocked_and_startable_and_the_garage_is_not_drawn_behind()
    {
        using var bed = new GarageBed(Seed(0));
        OpenMaps(bed);
        var mg = bed.mg;
        Assert.True(mg.mapKeepers.Length >= 3);
        Assert.Equal("010", mg.mapKeepers[0].mapID);
        // Expects true once and then false for each remaining card: true, false, false with three
        // maps. It holds for a longer map list too.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, mg.mapKeepers.Length - 1)), mg.mapKeepers.Select(k => k.unlocked));
        Assert.True(mg.mapKeepers[0].unlockedParent!.activeSelf);
        Assert.True(mg.mapKeepers[1].lockedParent!.activeSelf);
        Assert.NotNull(mg.mapKeepers[1].mapTexture!.mainTexture);
        Assert.Equal(0, mg.currentMapArrayNo);
        Assert.True(mg.nextMapButton!.isEnabled);
        Assert.False(mg.leftMapArrow!.isEnabled);
        Assert.True(mg.rightMapArrow!.isEnabled);
        Assert.False(mg.mainCamera!.enabled);
        Assert.False(mg.carPosition!.gameObject.activeInHierarchy);

        CentreOn(bed, 1);
        Assert.False(mg.nextMapButton.isEnabled);
        mg.SelectMap(); // a locked map does not start, whatever the input path
        Assert.False(mg.leaving);
        Assert.True(mg.mapParents[1].transform.localScale.X > mg.mapParents[0].transform.localScale.X);
    }

    [Fact]
    public void Exact_cash_unlocks_the_centred_map_with_no_free_button_and_its_start_button_lights_at_once()
    {
        using var bed = new GarageBed(Seed(0));
        OpenMaps(bed);
        CentreOn(bed, 1);
        var card = bed.mg.mapKeepers[1];
        // The price is known only once the cards exist, so the cash is set here and not in the
        // seed. Equal cash is the boundary case: it must be enough, and leaves 0.
        bed.store.SetInt("Cash", card.mapPrice);
        bed.Click(Card(bed, 1));
        Assert.True(bed.mg.buyConfirmationParent!.activeSelf);
        Assert.False(bed.mg.confirmationFreeButton!.activeSelf);
        Assert.Equal(NumberText.N0(card.mapPrice), bed.mg.buyPriceLabel!.text);
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));

        Assert.Equal(0, bed.cash);
        Assert.Equal(1, bed.store.GetInt("Map" + card.mapID));
        Assert.True(card.unlocked);
        Assert.True(card.unlockedParent!.activeSelf);
        Assert.False(card.lockedParent!.activeSelf);
        Assert.True(bed.mg.nextMapButton!.isEnabled);
        Assert.True(bed.mg.mapUnlockedParent!.activeSelf);
    }

    [Fact]
    public void Short_cash_opens_the_free_supply_without_a_toast_and_a_card_that_is_not_centred_ignores_a_click()
    {
        using var bed = new GarageBed(Seed(10));
        OpenMaps(bed);
        bed.Click(Card(bed, 1)); // not centred
        Assert.False(bed.mg.overlayOpen);
        CentreOn(bed, 1);
        bed.Click(Card(bed, 1));
        Assert.True(bed.mg.freeSupply!.activeSelf);
        Assert.False(bed.mg.buyConfirmationParent!.activeSelf);
        Assert.False(MotoGarage.Ads.Toast.ins.gameObject.activeSelf);
        Assert.Equal(10, bed.cash);
    }

    /// <summary>
    /// The dialog must remember the map it was opened for. If that map costs 5000, the first round
    /// confirms with 4999: nothing is charged or unlocked, and the free supply opens. The second
    /// confirms with 5010 and leaves 10. Both times another card counts as centred by then, and it
    /// must stay locked.
    /// </summary>
    [Fact]
    public void The_dialog_charges_the_map_asked_for_and_re_checks_the_cash_at_the_debit()
    {
        using var bed = new GarageBed(Seed(0));
        OpenMaps(bed);
        CentreOn(bed, 1);
        var asked = bed.mg.mapKeepers[1];
        bed.store.SetInt("Cash", asked.mapPrice);
        bed.Click(Card(bed, 1));
        bed.mg.currentMapArrayNo = 2; // whatever centres behind the dialog
        // A price of 1 would be affordable, so a debit that trusted this field would go through
        // and fail the assertions below.
        bed.mg.currentPrice = 1;
        bed.store.SetInt("Cash", asked.mapPrice - 1); // spent elsewhere while the dialog was open
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));
        Assert.Equal(asked.mapPrice - 1, bed.cash);
        Assert.NotEqual(1, bed.store.GetInt("Map" + asked.mapID));
        Assert.NotEqual(1, bed.store.GetInt("Map" + bed.mg.mapKeepers[2].mapID));
        Assert.True(bed.mg.freeSupply!.activeSelf);
        bed.mg.CloaseFreeSupply();

        // Centres the asked map again, since a click on a card that is not centred is ignored.
        bed.mg.currentMapArrayNo = 1;
        bed.store.SetInt("Cash", asked.mapPrice + 10);
        bed.Click(Card(bed, 1));
        bed.mg.currentMapArrayNo = 2;
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));
        Assert.Equal(10, bed.cash);
        Assert.Equal(1, bed.store.GetInt("Map" + asked.mapID));
        Assert.NotEqual(1, bed.store.GetInt("Map" + bed.mg.mapKeepers[2].mapID));
    }

    [Fact]
    public void Reopening_keeps_the_same_cards_and_their_unlocks_and_back_returns_to_the_bikes()
    {
        using var bed = new GarageBed(Seed(100000));
        OpenMaps(bed);
        // Copied to an array, so the later comparison is with the cards of the first opening and
        // not with the list as it stands then.
        var cards = bed.mg.mapParents.ToArray();
        CentreOn(bed, 1);
        bed.Click(Card(bed, 1));
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));
        bed.mg.CloseMapUnlocked();
        bed.Key(KeyCode.Escape);
        bed.host.StepSeconds(0.6f);
        Assert.Equal(GarageMenus.Garage, bed.mg.currentMenu);
        Assert.False(bed.mg.mapsMenuParent!.activeSelf);
        Assert.True(bed.mg.carsMenuParent!.activeSelf);
        Assert.True(bed.mg.mainCamera!.enabled);
        Assert.Equal(GarageTitles.GarageEnglish, bed.mg.titleLabel!.text);

        OpenMaps(bed);
        Assert.Equal(cards, bed.mg.mapParents);
        Assert.True(bed.mg.mapKeepers[1].unlocked);
    }

    /// <summary>
    /// 100 km is about 62.1 miles, shown as 62, while the score only gains its thousands separator.
    /// The seed also unlocks 030, without which the start button would stay dark on that card.
    /// </summary>
    [Fact]
    public void The_last_started_map_is_centred_and_drift_shows_in_miles_with_the_best_score_as_it_is()
    {
        using var bed = new GarageBed(Seed(0, s =>
        {
            s.SetString("LastMap", "030");
            s.SetInt("Map030", 1);
            s.SetString("DistanceUnit", "Mile");
            s.SetFloat("Map030TotalDrift", 100f);
            s.SetInt("Map030BestScore", 12345);
        }));
        OpenMaps(bed);
        bed.host.StepSeconds(1.5f);
        Assert.Equal(2, bed.mg.currentMapArrayNo);
        var card = bed.mg.mapKeepers[2];
        Assert.Equal(("12,345", "62", "MI"), (card.bestScoreLabel!.text, card.totalDriftLabel!.text, card.totalDriftKMLabel!.text));
        Assert.True(bed.mg.nextMapButton!.isEnabled);
    }

    [Fact]
    public void Starting_a_map_stores_it_as_the_last_map_and_arrives_in_its_scene_through_the_loader_once()
    {
        using var bed = new GarageBed(Seed(0));
        var loads = new List<string>();
        void Loaded(string name) => loads.Add(name);
        SceneManager.sceneLoaded += Loaded;
        try
        {
            OpenMaps(bed);
            bed.Press(bed.mg.nextMapButton);
            bed.mg.SelectMap(); // a second press while the first runs
            Assert.True(bed.host.StepUntil(() => SceneManager.activeSceneName == SceneNames.Freeroam, 20f));
            Assert.Equal("010", bed.store.GetString("LastMap"));
            Assert.Equal("010", TheManager.currentMapID);
            // The exact list proves that the second SelectMap started nothing: another load would
            // add entries. The handler sits on a static event, so it is removed even when an
            // assertion fails.
            Assert.Equal(new[] { SceneNames.SceneLoader, SceneNames.Freeroam }, loads);
        }
        finally { SceneManager.sceneLoaded -= Loaded; }
    }

    [Fact]
    public void Q_and_E_centre_the_neighbouring_card()
    {
        using var bed = new GarageBed(Seed(0));
        OpenMaps(bed);
        bed.Key(KeyCode.E);
        bed.host.StepSeconds(0.8f);
        Assert.Equal(1, bed.mg.currentMapArrayNo);
        bed.Key(KeyCode.Q);
        bed.host.StepSeconds(0.8f);
        Assert.Equal(0, bed.mg.currentMapArrayNo);
        // Q on the first card must leave it centred; the row does not wrap round to the last.
        bed.Key(KeyCode.Q);
        bed.host.StepSeconds(0.8f);
        Assert.Equal(0, bed.mg.currentMapArrayNo);
    }
}
