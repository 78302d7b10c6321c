/*
 * Checks how objects are looked up by name, path, tag and type, and how Instantiate copies them.
 * The constructor builds the tree the tests share: Car holds Body and the inactive Hidden, and
 * Body holds Wheel. xUnit runs the constructor again for each test, so a test may destroy or
 * extend the tree freely. Probe components record their hooks in a journal, which shows who woke
 * and whether a copy shares data with its source.
 */
using System.Numerics;
using MotoGarage.Engine.Hosting;

namespace MotoGarage.Engine.Tests.Core;

public sealed class FindAndInstantiateTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly GameObject _car, _body, _wheel, _hidden;

    public FindAndInstantiateTests()
    {
        Log.ToConsole = false;
        _car = new GameObject("Car") { tag = "Player", layer = 8 };
        _body = new GameObject("Body") { tag = "Part" };
        _wheel = new GameObject("Wheel") { tag = "Part" };
        // Hidden carries the same tag as Body and Wheel, so a tag search can leave it out only
        // because it is inactive.
        _hidden = new GameObject("Hidden") { tag = "Part" };
        _body.transform.SetParent(_car.transform);
        _wheel.transform.SetParent(_body.transform);
        _hidden.transform.SetParent(_car.transform);
        _hidden.SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A bare name matches at any depth, while a slash turns the query into a path from a root,
    /// with or without a leading slash.
    /// </summary>
    [Theory]
    [InlineData("Car", "Car")]
    [InlineData("Wheel", "Wheel")]
    [InlineData("Car/Body/Wheel", "Wheel")]
    [InlineData("/Car/Body", "Body")]
    [InlineData("Body/Wheel", null)] // a path starts at a root
    [InlineData("Hidden", null)]     // only active objects are found
    [InlineData("Car/Hidden", null)]
    [InlineData("Nothing", null)]
    public void Find_by_name_or_path_sees_only_active_scene_objects(string query, string? expected)
    {
        Assert.Equal(expected, GameObject.Find(query)?.name);
    }

    [Fact]
    public void Find_by_tag_returns_active_objects_in_hierarchy_order_and_forgets_destroyed_ones()
    {
        Assert.Same(_car, GameObject.FindWithTag("Player"));
        Assert.Equal(new[] { _body, _wheel }, GameObject.FindGameObjectsWithTag("Part"));
        // Between frames Destroy acts at once and takes the children along, so Wheel disappears
        // with Body.
        EngineObject.Destroy(_body);
        Assert.Empty(GameObject.FindGameObjectsWithTag("Part"));
        Assert.Null(GameObject.FindWithTag("Untagged-nothing"));
    }

    [Fact]
    public void Find_objects_of_type_skips_components_of_inactive_objects()
    {
        // Added before the probe on Car, so creation order alone would return the wrong one.
        _hidden.AddComponent<Probe>();
        var onCar = _car.AddComponent<Probe>();
        Assert.Same(onCar, GameObject.FindObjectOfType<Probe>());
        Assert.Equal(new[] { onCar }, GameObject.FindObjectsOfType<Probe>());
    }

    [Fact]
    public void An_instance_is_a_live_copy_with_tag_layer_activation_and_placement()
    {
        var probe = _car.AddComponent<Probe>();
        // Instantiate copies the list with its contents. Left uncleared, the original's own
        // wake-up entries would appear in the copy as well.
        probe.journal.Clear();
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(10, 0, 0);

        // The position is in world space: the copy stands at (1, 2, 3) although its parent is at x
        // = 10.
        var copy = EngineObject.Instantiate(_car, new Vector3(1, 2, 3), Quaternion.Identity, parent.transform);

        Assert.Equal("Car(Clone)", copy.name);
        Assert.Equal(("Player", 8), (copy.tag, copy.layer));
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.False(copy.transform.Find("Hidden")!.gameObject.activeSelf);
        Assert.Equal("Wheel", copy.transform.Find("Body/Wheel")!.name);
        var copyProbe = copy.GetComponent<Probe>()!;
        Assert.NotSame(probe, copyProbe);
        Assert.Equal(new[] { "Awake", "OnEnable" }, copyProbe.Mine);
        Assert.Empty(probe.journal); // lists are copied, not shared
    }

    /// <summary>
    /// Car has two probes, and the label shows that the copy returned matches the one passed in,
    /// not the first on the object.
    /// </summary>
    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_that_component()
    {
        _car.AddComponent<Probe>();
        var second = _car.AddComponent<Probe>();
        second.label = "second";
        var copy = EngineObject.Instantiate(second);
        Assert.Equal("second", copy.label);
        Assert.NotSame(_car, copy.gameObject);
    }

    /// <summary>
    /// Objects created inside BuildingTemplates stay out of the scene: Find misses them, their
    /// hooks do not run and Destroy leaves them alive. Converting an object to bool tells whether
    /// it still exists.
    /// </summary>
    [Fact]
    public void A_template_never_wakes_and_cannot_be_destroyed_but_its_copies_can()
    {
        GameObject template;
        Probe templateProbe;
        using (Runtime.BuildingTemplates())
        {
            template = new GameObject("Template");
            templateProbe = template.AddComponent<Probe>();
        }
        Assert.Null(GameObject.Find("Template"));
        Assert.Empty(templateProbe.journal);
        EngineObject.Destroy(template);
        Assert.True(template);
        var copy = EngineObject.Instantiate(template);
        EngineObject.Destroy(copy);
        Assert.False(copy);
        Assert.Empty(templateProbe.journal);
    }
}
