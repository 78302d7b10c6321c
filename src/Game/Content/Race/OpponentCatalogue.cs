/*
 * Loads the race opponents' file and checks it before handing it out. Load parses the text, then
 * checks the shared drivetrain, the number of riders, each rider and the shared AI values. Riders
 * are checked against the car catalogue passed in, because their bike and its top speed come from
 * there. Data does this once for the built-in file, on first use.
 */
using MotoGarage.Content.Cars;

namespace MotoGarage.Content.Race;

/// <summary>Reads and checks "Race/Opponents.json" against the car catalogue.</summary>
public static class OpponentCatalogue
{
    public const string File = "Race/Opponents.json";
    public const int Riders = 3, Gears = 6;

    /// <summary>
    /// The car catalogue is fetched inside the factory, so it is not asked for until Data is first
    /// read.
    /// </summary>
    static readonly Lazy<OpponentData> Embedded = new(() => Load(ContentJson.ReadFile(File), CarContent.Catalogue));

    public static OpponentData Data => Embedded.Value;

    public static OpponentData Load((string file, string text) source, CarCatalogue cars)
    {
        // The file name travels with the text because the checks below use it to say where a bad
        // value is.
        var (file, text) = source;
        var data = ContentJson.Parse<OpponentData>(file, text);
        CheckDrivetrain(file, data.Drivetrain);
        // The count must match exactly: two or four riders are refused as well as none.
        ContentCheck.That(data.Riders.Length == Riders, file, "riders", $"a race has {Riders} opponents, the file lists {data.Riders.Length}");
        for (int i = 0; i < data.Riders.Length; i++) CheckRider(file, $"riders[{i}]", data.Riders[i], cars);
        var ai = data.Ai;
        ContentCheck.InRange(ai.CautiousSpeedFactor, 0.05f, 1f, file, "ai.cautiousSpeedFactor");
        ContentCheck.InRange(ai.CautiousMaxAngle, 1f, 180f, file, "ai.cautiousMaxAngle");
        ContentCheck.InRange(ai.SteerSensitivity, 0.001f, 1f, file, "ai.steerSensitivity");
        ContentCheck.InRange(ai.AccelSensitivity, 0.001f, 10f, file, "ai.accelSensitivity");
        ContentCheck.InRange(ai.BrakeSensitivity, 0.001f, 10f, file, "ai.brakeSensitivity");
        ContentCheck.InRange(ai.LateralWanderDistance, 0f, 5f, file, "ai.lateralWanderDistance");
        return data;
    }

    /// <summary>
    /// Checks the values the riders share; list lengths come before list entries, so a wrong count
    /// is reported as such.
    /// </summary>
    static void CheckDrivetrain(string file, OpponentDrivetrainData d)
    {
        ContentCheck.That(d.GearRatios.Length == Gears, file, "drivetrain.gearRatios", $"needs {Gears} gear ratios, has {d.GearRatios.Length}");
        for (int i = 0; i < d.GearRatios.Length; i++) ContentCheck.InRange(d.GearRatios[i], 0.1f, 10f, file, $"drivetrain.gearRatios[{i}]");
        ContentCheck.That(d.TorqueCurve.Length > 0, file, "drivetrain.torqueCurve", "the torque curve has no points");
        for (int i = 0; i < d.TorqueCurve.Length; i++)
        {
            // The pair's length is tested before its entries are read, as a point with one number
            // would otherwise fail on index 1.
            ContentCheck.That(d.TorqueCurve[i].Length == 2, file, $"drivetrain.torqueCurve[{i}]", "each point is [rpm, torque]");
            ContentCheck.InRange(d.TorqueCurve[i][0], 0f, 20000f, file, $"drivetrain.torqueCurve[{i}][0]");
            ContentCheck.InRange(d.TorqueCurve[i][1], 0f, 5000f, file, $"drivetrain.torqueCurve[{i}][1]");
        }
        ContentCheck.InRange(d.DiffRatio, 0.1f, 20f, file, "drivetrain.diffRatio");
        ContentCheck.InRange(d.TransmissionEfficiency, 0.1f, 1f, file, "drivetrain.transmissionEfficiency");
        // The comparison is strict, so equal values are refused: with 5000 down and 9000 up there
        // is a band between the two, while overlapping values would let one engine speed meet both
        // limits.
        ContentCheck.That(d.AutoRPMChangeDown < d.AutoRPMChangeUp, file, "drivetrain.autoRPMChangeDown", "must be below autoRPMChangeUp");
        ContentCheck.InRange(d.BrakeTorque, 0f, 20000f, file, "drivetrain.brakeTorque");
        ContentCheck.InRange(d.FrontalArea, 0.1f, 5f, file, "drivetrain.frontalArea");
        ContentCheck.InRange(d.CoefDrag, 0f, 2f, file, "drivetrain.coefDrag");
        ContentCheck.InRange(d.MaximumTurn, 1, 60, file, "drivetrain.maximumTurn");
        ContentCheck.InRange(d.SuspensionRange, 0.01f, 0.5f, file, "drivetrain.suspensionRange");
    }

    static void CheckRider(string file, string at, OpponentRiderData r, CarCatalogue cars)
    {
        // FirstOrDefault gives null for an unknown carID, which the next check reports; if two
        // cars shared an ID, the first would count.
        var car = cars.Cars.FirstOrDefault(c => c.Stock.carID == r.CarID);
        ContentCheck.That(car != null, file, at + ".carID", $"no bike '{r.CarID}' in the catalogue");
        // The upper limit is the chosen bike's own stock top speed, so changing a rider's carID
        // can make an unchanged topSpeed fail. Reading it through car! depends on the check above
        // having stopped the load when no bike was found.
        ContentCheck.InRange(r.TopSpeed, 20f, car!.Stock.stockTopSpeed, file, at + ".topSpeed");
        ContentCheck.InRange(r.TorqueFactor, 0.1f, 3f, file, at + ".torqueFactor");
        ContentCheck.InRange(r.BrakingPoint, 0f, 5f, file, at + ".brakingPoint");
        ContentCheck.InRange(r.LookAhead, 0f, 3f, file, at + ".lookAhead");
        ContentCheck.InRange(r.LineOffset, -4f, 4f, file, at + ".lineOffset");
        ContentCheck.InRange(r.Consistency, 0f, 1f, file, at + ".consistency");
        ContentCheck.InRange(r.Grip, 0.3f, 1f, file, at + ".grip");
    }
}
