/*
 * Feeds damaged car and wheel files to the catalogue loaders and checks that the ContentException
 * points at the right file and field. Each test starts from the shipped text, edits it as a JSON
 * tree or as plain text, and loads the result from memory, leaving the shipped files alone. Only
 * one thing is normally wrong at a time, so the error can be traced to that edit. One test goes
 * the other way and shows an unusual file that must load.
 */
using System.Text.Json.Nodes;
using MotoGarage.Content;
using MotoGarage.Content.Cars;
using MotoGarage.Content.Wheels;

namespace MotoGarage.Game.Tests.Content;

public sealed class CatalogueLoaderTests
{
    const string File = "Cars/030.json";
    /// <summary>
    /// Loaded once and shared by the tests, so a broken shipped wheel file would make the car tests
    /// fail too.
    /// </summary>
    static readonly WheelCatalogue Wheels = WheelCatalogue.FromEmbedded();
    /// <summary>
    /// Read anew at each use, and parsed anew by each caller, so an edit in one test cannot reach
    /// another.
    /// </summary>
    static string Starter => ContentJson.ReadFile(File).text;

    /// <summary>
    /// Applies the edit to a fresh copy of the starter car and loads it as the only car.
    /// Assert.Throws wants exactly ContentException, so a raw JSON or null error escaping from the
    /// loader fails the test.
    /// </summary>
    static ContentException LoadBroken(Action<JsonObject> breakIt, string file = File)
    {
        var doc = JsonNode.Parse(Starter)!.AsObject();
        breakIt(doc);
        return Assert.Throws<ContentException>(() => CarCatalogue.Load(new[] { (file, doc.ToJsonString()) }, Wheels));
    }

    /// <summary>
    /// Returns the live node inside the document, so changes made through it end up in the text
    /// that is loaded.
    /// </summary>
    static JsonObject Stock(JsonObject d) => d["stock"]!.AsObject();

    /// <summary>
    /// Each row holds a label, the edit and a text the message must contain. Values the reader
    /// cannot convert are expected with a JSON path such as "$.stock.price", and values it reads
    /// but the checks refuse with a plain one such as "stock.price".
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BrokenCars => new()
    {
        { "missing field", d => Stock(d).Remove("stockTopSpeed"), "stockTopSpeed" },
        { "missing section", d => d.Remove("look"), "look" },
        { "unknown field", d => Stock(d)["topSpeed"] = 200, "topSpeed" },
        { "wrong type", d => Stock(d)["price"] = "cheap", "$.stock.price" },
        { "null text", d => Stock(d)["carID"] = null, "$.stock.carID" },
        { "bad colour", d => Stock(d)["stockColor"] = "#GG0000", "$.stock.stockColor" },
        { "unknown style", d => d["look"]!["style"] = "hovercraft", "$.look.style" },
        { "id not the file name", d => Stock(d)["carID"] = "031", "stock.carID" },
        { "short pitch table", d => d["keeper"]!["enginePitch"]!.AsArray().RemoveAt(20), "keeper.enginePitch" },
        { "negative price", d => Stock(d)["price"] = -5, "stock.price" },
        { "seat out of range", d => d["look"]!["seatHeight"] = 3.0, "look.seatHeight" },
        { "huge tyre time", d => Stock(d)["stockTireTime"] = 1e38, "stock.stockTireTime" },
        { "negative durability", d => Stock(d)["stockDurability"] = -1e38, "stock.stockDurability" },
        { "menu bar past full", d => Stock(d)["stockTopSpeedMenu"] = 7.5, "stock.stockTopSpeedMenu" },
        { "huge attraction", d => Stock(d)["stockCarAttraction"] = 1e38, "stock.stockCarAttraction" },
        { "no drag at all", d => Stock(d)["aerodynamicMultiplier"] = 0, "stock.aerodynamicMultiplier" },
        { "electric level", d => Stock(d)["electricLevel"] = -1, "stock.electricLevel" },
        { "long pitch table", d => { var p = d["keeper"]!["enginePitch"]!.AsArray(); while (p.Count < 10_000) p.Add(1.0); }, "keeper.enginePitch" },
    };

    [Theory]
    [InlineData("stockTorque")]
    [InlineData("stockTopSpeed")]
    [InlineData("weight")]
    [InlineData("stockCarViewDistance")]
    [InlineData("stockHandlingMenu")]
    public void An_infinite_bike_number_is_refused(string field)
    {
        // JSON has no infinity; an overflowing literal is how one reaches the reader.
        var doc = JsonNode.Parse(Starter)!.AsObject();
        // Marks the spot with a number that is then swapped in the text. It must not occur
        // elsewhere in the file, or other fields would change too.
        Stock(doc)[field] = 12345.678;
        // 1e400 is beyond the largest double, about 1.8e308.
        string text = doc.ToJsonString().Replace("12345.678", "1e400");
        var e = Assert.Throws<ContentException>(() => CarCatalogue.Load(new[] { (File, text) }, Wheels));
        Assert.Equal((File, "stock." + field), (e.File, e.Field));
    }

    [Theory]
    [InlineData("stockRimID", "999", WheelCatalogue.RimsFile, "rims")]
    [InlineData("stockTireSizeID", "045", WheelCatalogue.TiresFile, "tires")]
    public void A_rim_or_tyre_that_is_not_there_is_reported_against_the_wheel_file(string field, string id, string wheelFile, string wheelField)
    {
        // Renaming a rim breaks every bike that fits it; the fix belongs in the wheel file.
        var e = LoadBroken(d => Stock(d)[field] = id);
        Assert.Equal((wheelFile, wheelField), (e.File, e.Field));
        Assert.Contains(id, e.Message);
        // The File property holds the wheel file, so the message is where the car that uses the id
        // is named.
        Assert.Contains(File, e.Message);
    }

    [Fact]
    public void More_car_files_than_the_limit_are_refused()
    {
        // One file too many, each with an id that matches its name, so only the count is wrong.
        // The replacement depends on the exact spacing of the carID line; if the starter file is
        // laid out differently, the ids stay 030.
        var files = Enumerable.Range(0, CarCatalogue.MaxCars + 1)
            .Select(i => ($"Cars/{i:000}.json", Starter.Replace("\"carID\": \"030\"", $"\"carID\": \"{i:000}\"")));
        var e = Assert.Throws<ContentException>(() => CarCatalogue.Load(files, Wheels));
        Assert.Contains(CarCatalogue.MaxCars.ToString(), e.Message);
    }

    [Theory]
    [MemberData(nameof(BrokenCars))]
    public void A_broken_car_file_stops_the_loader_naming_file_and_field(string what, Action<JsonObject> breakIt, string field)
    {
        var e = LoadBroken(breakIt);
        Assert.Equal(File, e.File);
        Assert.Contains(File, e.Message);
        Assert.Contains(field, e.Message);
        // The label takes no part in loading; it tells the rows apart in the test results.
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void Pitch_table_may_be_empty_when_the_pitch_does_not_follow_the_engine()
    {
        var doc = JsonNode.Parse(Starter)!.AsObject();
        // Both edits belong together: with the flag still on, even a table one entry short is
        // refused.
        doc["keeper"]!["updateEnginePitch"] = false;
        doc["keeper"]!["enginePitch"] = new JsonArray();
        var catalogue = CarCatalogue.Load(new[] { (File, doc.ToJsonString()) }, Wheels);
        Assert.Empty(catalogue.Car("030").Keeper.EnginePitch);
    }

    [Fact]
    public void Text_that_is_not_json_names_the_file()
    {
        var e = Assert.Throws<ContentException>(() => CarCatalogue.Load(new[] { (File, "{ \"stock\": ") }, Wheels));
        Assert.Equal(File, e.File);
    }

    /// <summary>
    /// Gives the rims file as text after the change has been applied to its array; a change that
    /// does nothing gives a valid file.
    /// </summary>
    static string RimsWith(Action<JsonArray> change)
    {
        var doc = JsonNode.Parse(ContentJson.ReadFile(WheelCatalogue.RimsFile).text)!.AsObject();
        change(doc["rims"]!.AsArray());
        return doc.ToJsonString();
    }

    static string TiresText => ContentJson.ReadFile(WheelCatalogue.TiresFile).text;

    [Fact]
    public void Broken_wheel_files_name_the_file_and_the_field()
    {
        // The second entry gets an id that is already taken, and the error is expected at that
        // entry, index 1.
        var duplicate = Assert.Throws<ContentException>(() => WheelCatalogue.Load(RimsWith(r => r[1]!["partNo"] = "010"), TiresText));
        Assert.Equal((WheelCatalogue.RimsFile, "rims[1].partNo"), (duplicate.File, duplicate.Field));

        // Cuts the list down to seven rims.
        var tooFew = Assert.Throws<ContentException>(() => WheelCatalogue.Load(RimsWith(r => { while (r.Count > 7) r.RemoveAt(0); }), TiresText));
        Assert.Equal("rims", tooFew.Field);

        // Ends with MaxRims + 1 entries. DeepClone is needed because a JSON node can have only one
        // parent. The clones also repeat an id, so the expected field "rims" requires the count to
        // be checked before duplicates.
        var tooMany = Assert.Throws<ContentException>(() => WheelCatalogue.Load(RimsWith(r => { while (r.Count <= WheelCatalogue.MaxRims) r.Add(r[0]!.DeepClone()); }), TiresText));
        Assert.Equal(("rims", true), (tooMany.Field, tooMany.Message.Contains(WheelCatalogue.MaxRims.ToString())));

        var tires = JsonNode.Parse(TiresText)!.AsObject();
        // Index 6 is the seventh tyre, size 070, which the message must name. The rims are left
        // valid so that only the tyre file can be at fault.
        tires["tires"]!.AsArray().RemoveAt(6);
        var missingSize = Assert.Throws<ContentException>(() => WheelCatalogue.Load(RimsWith(_ => { }), tires.ToJsonString()));
        Assert.Equal(WheelCatalogue.TiresFile, missingSize.File);
        Assert.Contains("070", missingSize.Message);
    }
}
