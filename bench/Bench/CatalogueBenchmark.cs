/*
 * Times three stages of the motorcycle content over repeated rounds: checking the content files,
 * building each model, and placing it with wheels. An untimed last pass then prints the size of
 * each bike. The build and place loops share the resource cache, so their order within a round
 * decides what each one measures.
 */
using MotoGarage.Content;
using MotoGarage.Content.Cars;
using MotoGarage.Content.Wheels;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Bench;

/// <summary>Reading the content files, building every motorcycle model, and placing one with its wheels; model sizes.</summary>
public sealed class CatalogueBenchmark : IBenchmark
{
    const int Rounds = 20;

    public string Name => "catalogue";
    public string Description => "Car content: file checks, model builds per bike, instantiate with wheels, vertices per bike";

    public void Run()
    {
        using var host = new HeadlessHost();
        GameContent.RegisterAll();
        // Read once, outside the timed call, so the rounds time the loading of contents already in
        // hand.
        var files = ContentJson.ReadFolder(CarCatalogue.Folder);
        var parse = new Timings("read + check all files");
        for (int i = 0; i < Rounds; i++) parse.Measure(() => CarCatalogue.Load(files, WheelCatalogue.FromEmbedded()));
        parse.Print();

        var ids = CarContent.Catalogue.Cars.Select(c => c.Stock.carID).ToArray();
        var build = new Timings("build one car model");
        var place = new Timings("instantiate + mount wheels");
        for (int round = 0; round < Rounds; round++)
        {
            // Without this, rounds after the first would time cache lookups instead of builds.
            Resources.ClearCache();
            foreach (var id in ids) build.Measure(() => Resources.Load<GameObject>(TheManager.CarPrefabPath(id)));
            // Runs after the build loop so that Load finds the models cached. The figure includes
            // destroying the car, which also stops copies from piling up between measurements.
            foreach (var id in ids) place.Measure(() =>
            {
                var car = EngineObject.Instantiate(Resources.Load<GameObject>(TheManager.CarPrefabPath(id))!);
                WheelFitting.MountWheelsOrStock(car, "", "");
                EngineObject.DestroyImmediate(car);
            });
        }
        build.Print();
        place.Print();

        foreach (var id in ids)
        {
            var car = EngineObject.Instantiate(Resources.Load<GameObject>(TheManager.CarPrefabPath(id))!);
            WheelFitting.MountWheelsOrStock(car, "", "");
            var renderers = car.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            var meshes = renderers.Select(r => r.GetComponent<MeshFilter>()!.sharedMesh!).ToArray();
            string style = CarContent.Catalogue.Car(id).Look.Style.ToString();
            // Sizes are summed per renderer, so a mesh shared by two wheels counts twice. Three
            // indices make a triangle: 36 give 12.
            Console.WriteLine($"{id} {style,-10} vertices {meshes.Sum(m => m.vertices.Length),6}  triangles {meshes.Sum(m => m.triangles.Length / 3),6}  mesh objects {renderers.Length,3}");
            EngineObject.DestroyImmediate(car);
        }
    }
}
