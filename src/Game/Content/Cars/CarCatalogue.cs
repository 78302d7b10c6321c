/*
 * Holds the game's cars both as an ordered list and as a lookup by id. FromEmbedded reads the
 * content folder and passes it to Load, which parses each file, checks it against the wheel
 * catalogue and only then builds the catalogue through the private constructor. With returns a new
 * catalogue instead of changing this one, and does not run the checks. Lookups by id are ordinal,
 * so an id must match exactly.
 */
using MotoGarage.Content.Wheels;

namespace MotoGarage.Content.Cars;

/// <summary>Every car's content file ("Cars/" + id + ".json"), read and checked against the wheel catalogue.</summary>
public sealed class CarCatalogue
{
    /// <summary>
    /// Also named as the source in errors that concern the whole set of files, such as too many or
    /// none.
    /// </summary>
    public const string Folder = "Cars";
    /// <summary>Entries of <see cref="CarKeeperData.EnginePitch"/>: one per engine level 0 to 20.</summary>
    public const int EnginePitchLevels = 21;

    readonly Dictionary<string, CarData> _byID;

    /// <summary>
    /// Keeps the order it is given. ToDictionary throws if two cars share an id, so ids are unique
    /// in a finished catalogue.
    /// </summary>
    CarCatalogue(IReadOnlyList<CarData> cars)
    {
        Cars = cars;
        _byID = cars.ToDictionary(c => c.Stock.carID, StringComparer.Ordinal);
    }

    /// <summary>The cars in file-name order, which is also the rack order of their models.</summary>
    public IReadOnlyList<CarData> Cars { get; }

    /// <summary>
    /// For callers that require the car to exist; Stock answers an unknown id with null instead.
    /// </summary>
    public CarData Car(string carID) => _byID.TryGetValue(carID, out var car) ? car : throw new KeyNotFoundException($"No car '{carID}' in the catalogue.");

    /// <summary>The stock record of a car, or null when the catalogue has no such car.</summary>
    public StockCarData? Stock(string carID) => _byID.TryGetValue(carID, out var car) ? car.Stock : null;

    /// <summary>This catalogue with <paramref name="car"/> added, or in place of the car of the same id (test catalogues).</summary>
    public CarCatalogue With(CarData car)
    {
        // Drops the car with the same id before appending, as a duplicate would make the
        // constructor throw, then sorts again so the newcomer takes its place in the order. Adding
        // 002 to 001 and 003 puts it second.
        var cars = Cars.Where(c => c.Stock.carID != car.Stock.carID).Append(car).OrderBy(c => c.Stock.carID, StringComparer.Ordinal).ToList();
        return new CarCatalogue(cars);
    }

    public static CarCatalogue FromEmbedded(WheelCatalogue wheels) => Load(ContentJson.ReadFolder(Folder), wheels);

    /// <summary>Most car files the game reads.</summary>
    public const int MaxCars = 100;

    /// <summary>
    /// Cars keep the order in which the files arrive; nothing is sorted here, so the caller's order
    /// becomes the rack order.
    /// </summary>
    public static CarCatalogue Load(IEnumerable<(string file, string text)> files, WheelCatalogue wheels)
    {
        var cars = new List<CarData>();
        foreach (var (file, text) in files)
        {
            // Tested before parsing, while the count is still that of the earlier files: the
            // hundredth file sees 99 and passes, the next sees 100 and fails.
            ContentCheck.That(cars.Count < MaxCars, Folder, "$", $"at most {MaxCars} car files are allowed");
            var car = ContentJson.Parse<CarData>(file, text);
            Check(file, car, wheels);
            cars.Add(car);
        }
        ContentCheck.That(cars.Count > 0, Folder, "$", "there are no car files");
        return new CarCatalogue(cars);
    }

    /// <summary>
    /// The file name is passed along so that an error can name both the file and the field path.
    /// </summary>
    static void Check(string file, CarData car, WheelCatalogue wheels)
    {
        CheckStock(file, car.Stock, wheels);
        CheckKeeper(file, car.Keeper);
        CheckLook(file, car.Look);
    }

    static void CheckStock(string file, StockCarData s, WheelCatalogue wheels)
    {
        // The id must equal the bare file name: 012.json has to hold carID 012. This ties the
        // order of ids to that of the files.
        string expectedID = Path.GetFileNameWithoutExtension(file);
        ContentCheck.ThreeDigitID(s.carID, file, "stock.carID");
        ContentCheck.That(s.carID == expectedID, file, "stock.carID", $"'{s.carID}' does not match the file name '{expectedID}'");
        ContentCheck.InRange(s.requiredLevel, 1, 100, file, "stock.requiredLevel");
        ContentCheck.InRange(s.price, 1, 100_000_000, file, "stock.price");
        // A missing rim or tyre is reported against the wheel file: a renamed entry there is the likelier cause.
        ContentCheck.That(wheels.HasTire(s.stockTireSizeID), WheelCatalogue.TiresFile, "tires",
            $"no tyre of size '{s.stockTireSizeID}', which {file} fits as its stock tyre (stock.stockTireSizeID)");
        // Tyre type is compared with a single constant rather than looked up, so a second tyre
        // family would need this check changed.
        ContentCheck.That(s.stockTireType == WheelCatalogue.TireType, file, "stock.stockTireType", $"the only tyre family is '{WheelCatalogue.TireType}'");
        ContentCheck.That(wheels.HasRim(s.stockRimID), WheelCatalogue.RimsFile, "rims",
            $"no rim '{s.stockRimID}', which {file} fits as its stock rim (stock.stockRimID)");
        ContentCheck.InRange(s.stockTorque, 1f, 100_000f, file, "stock.stockTorque");
        ContentCheck.InRange(s.stockTopSpeed, 20f, 500f, file, "stock.stockTopSpeed");
        ContentCheck.InRange(s.stockHandling, 0f, 2f, file, "stock.stockHandling");
        ContentCheck.InRange(s.stockGearDelay, 0.05f, 5f, file, "stock.stockGearDelay");
        ContentCheck.InRange(s.stockTireTime, 0f, 2f, file, "stock.stockTireTime");
        ContentCheck.InRange(s.stockDurability, 0f, 2f, file, "stock.stockDurability");
        ContentCheck.InRange(s.stockAccelerationMenu, 0f, 1f, file, "stock.stockAccelerationMenu");
        ContentCheck.InRange(s.stockTopSpeedMenu, 0f, 1f, file, "stock.stockTopSpeedMenu");
        ContentCheck.InRange(s.stockHandlingMenu, 0f, 1f, file, "stock.stockHandlingMenu");
        ContentCheck.InRange(s.electricLevel, 0, 10, file, "stock.electricLevel");
        ContentCheck.InRange(s.stockCarAttraction, 0f, 100f, file, "stock.stockCarAttraction");
        ContentCheck.InRange(s.aerodynamicMultiplier, 0.1f, 5f, file, "stock.aerodynamicMultiplier");
        ContentCheck.InRange(s.stockBodySoftness, 0f, 1f, file, "stock.stockBodySoftness");
        ContentCheck.InRange(s.stockRimSoftness, 0f, 1f, file, "stock.stockRimSoftness");
        ContentCheck.InRange(s.stockRimMetallic, 0f, 1f, file, "stock.stockRimMetallic");
        ContentCheck.InRange(s.stockCamber, -15f, 15f, file, "stock.stockCamber");
        ContentCheck.InRange(s.stockSuspensionHeight, 0.02f, 0.22f, file, "stock.stockSuspensionHeight");
        ContentCheck.InRange(s.stockLevelPointMultiplier, 0.01f, 100f, file, "stock.stockLevelPointMultiplier");
        ContentCheck.InRange(s.stockCarViewDistance, 1f, 20f, file, "stock.stockCarViewDistance");
        ContentCheck.InRange(s.stockOffroadAbility, 0f, 10f, file, "stock.stockOffroadAbility");
        // This weight is handed to BikeRig.Fit for the drivable model's rigid body, so it has to
        // stay above zero.
        ContentCheck.InRange(s.weight, 30f, 1000f, file, "stock.weight");
        // Multiplied by 0.9 to size the headlight flares, so 0 gives them no size and 10 gives 9.
        ContentCheck.InRange(s.headLensStrenght, 0f, 10f, file, "stock.headLensStrenght");
    }

    /// <summary>
    /// The pitch table may hold at most 21 entries in every case, and must hold exactly 21 when
    /// UpdateEnginePitch is set. With the flag off, an empty or partial table passes.
    /// </summary>
    static void CheckKeeper(string file, CarKeeperData k)
    {
        ContentCheck.AtMost(k.EnginePitch, EnginePitchLevels, file, "keeper.enginePitch");
        if (k.UpdateEnginePitch)
            ContentCheck.That(k.EnginePitch.Length == EnginePitchLevels, file, "keeper.enginePitch",
                $"needs {EnginePitchLevels} entries (engine levels 0 to 20), has {k.EnginePitch.Length}");
        // Runs whatever the flag says, so even entries in a partial table must be in range. The
        // index in the path points to the bad entry.
        for (int i = 0; i < k.EnginePitch.Length; i++) ContentCheck.InRange(k.EnginePitch[i], 0.1f, 5f, file, $"keeper.enginePitch[{i}]");
        ContentCheck.InRange(k.SkidAudioPitch, 0.1f, 5f, file, "keeper.skidAudioPitch");
    }

    /// <summary>
    /// Bounds the proportions that the model is drawn from. Rake is in degrees and tilts the fork
    /// clamps; Wheelbase also sets the size of the blob shadow.
    /// </summary>
    static void CheckLook(string file, BikeLook l)
    {
        ContentCheck.InRange(l.Wheelbase, 1.2f, 1.8f, file, "look.wheelbase");
        ContentCheck.InRange(l.SeatHeight, 0.55f, 1.0f, file, "look.seatHeight");
        ContentCheck.InRange(l.Rake, 15f, 45f, file, "look.rake");
        ContentCheck.InRange(l.TankScale, 0.3f, 1.6f, file, "look.tankScale");
        ContentCheck.InRange(l.EngineScale, 0.3f, 1.6f, file, "look.engineScale");
    }
}
