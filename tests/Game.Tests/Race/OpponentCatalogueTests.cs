/*
 * Checks the opponents' data file: the shipped values against the bike catalogue, and the refusal
 * of broken ones. Shipped gives an editable copy of the real file, a test spoils one value, and
 * Load runs the result through the real loader with the real catalogue. Starting from the shipped
 * file means these tests also depend on its shape, such as three riders and a sixth gear ratio.
 */
using System.Text.Json.Nodes;
using MotoGarage.Content;
using MotoGarage.Content.Cars;
using MotoGarage.Content.Race;

namespace MotoGarage.Game.Tests.Race;

public sealed class OpponentCatalogueTests
{
    /// <summary>
    /// Comments must be skipped explicitly, since JsonNode.Parse rejects them by default. Each call
    /// parses anew, so a spoiled tree stays within its own test.
    /// </summary>
    static JsonObject Shipped() => (JsonObject)JsonNode.Parse(ContentJson.ReadFile(OpponentCatalogue.File).text,
        documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;

    static OpponentData Load(JsonObject o) => OpponentCatalogue.Load(("Race/Test.json", o.ToJsonString()), CarContent.Catalogue);

    [Fact]
    public void The_shipped_opponents_ride_catalogue_bikes_no_faster_and_no_grippier_than_those_bikes()
    {
        var data = OpponentCatalogue.Data;
        Assert.Equal(3, data.Riders.Length);
        foreach (var r in data.Riders)
        {
            // Single also fails if a rider's carID matches no bike or more than one.
            var bike = CarContent.Catalogue.Cars.Single(c => c.Stock.carID == r.CarID);
            Assert.InRange(r.TopSpeed, 1f, bike.Stock.stockTopSpeed);
            Assert.InRange(r.Grip, 0.3f, 1f);
        }
        // Each in its own paint.
        Assert.Equal(3, data.Riders.Select(r => r.BodyColor).Distinct().Count());
    }

    /// <summary>
    /// The gear ratios are refused with one fewer and with one more, so their count is fixed. The
    /// casts give the lambdas a type, which they need to sit in an object array.
    /// </summary>
    public static IEnumerable<object[]> Faults() => new[]
    {
        new object[] { (Action<JsonObject>)(o => ((JsonArray)o["drivetrain"]!["gearRatios"]!).RemoveAt(5)), "drivetrain.gearRatios" },
        new object[] { (Action<JsonObject>)(o => ((JsonArray)o["drivetrain"]!["gearRatios"]!).Add(0.4)), "drivetrain.gearRatios" },
        new object[] { (Action<JsonObject>)(o => o["drivetrain"]!["torqueCurve"] = new JsonArray()), "drivetrain.torqueCurve" },
        new object[] { (Action<JsonObject>)(o => o["drivetrain"]!["torqueCurve"]![0] = new JsonArray(1000)), "drivetrain.torqueCurve[0]" },
        new object[] { (Action<JsonObject>)(o => o["drivetrain"]!["autoRPMChangeDown"] = 5000), "drivetrain.autoRPMChangeDown" },
        new object[] { (Action<JsonObject>)(o => o["riders"]![0]!["carID"] = "999"), "riders[0].carID" },
        new object[] { (Action<JsonObject>)(o => o["riders"]![1]!["topSpeed"] = 400), "riders[1].topSpeed" },
        new object[] { (Action<JsonObject>)(o => o["riders"]![2]!["grip"] = 1.5), "riders[2].grip" },
        new object[] { (Action<JsonObject>)(o => ((JsonArray)o["riders"]!).RemoveAt(2)), "riders" },
        new object[] { (Action<JsonObject>)(o => o["ai"]!["steerSensitivity"] = 0), "ai.steerSensitivity" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_file_is_refused_naming_the_field(Action<JsonObject> spoil, string field)
    {
        var o = Shipped();
        // Loads the untouched data first, so the refusal that follows can come only from the
        // spoiled value.
        Load(o);
        spoil(o);
        var e = Assert.Throws<ContentException>(() => Load(o));
        // Compares the whole path, index included, not just its start.
        Assert.Equal(field, e.Field);
        Assert.Equal("Race/Test.json", e.File);
    }

    [Fact]
    public void An_unknown_field_is_refused()
    {
        var o = Shipped();
        o["riders"]![0]!["rubberBand"] = 1.2;
        // Accepts any exception type, as what matters here is that a misspelt or unsupported
        // setting isn't silently ignored.
        Assert.ThrowsAny<Exception>(() => Load(o));
    }
}
