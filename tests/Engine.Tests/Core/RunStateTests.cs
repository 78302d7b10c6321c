/*
 * Changes static members of several kinds on a fixture class, calls RunState.ResetAll and checks
 * that the starting values are back. The fixture hands itself to RunState.Capture from its static
 * constructor, and both tests share its state, so each must leave it reset.
 */
namespace MotoGarage.Engine.Tests.Core;

public sealed class RunStateTests
{
    static class RunFixture
    {
        public static int count = 3;
        public static string? name = "start";
        public static int[] slots = { 1, 2 };
        public static readonly int[] fixedSlots = { 7, 8 };
        public static readonly List<string> seen = new() { "a" };
        public static readonly Dictionary<string, int> scores = new() { ["x"] = 1 };
        public static readonly HashSet<int> ids = new();
        public static readonly IReadOnlyList<string> table = new List<string> { "t" }.AsReadOnly();
        public static event Action? changed;
        public static int Property { get; set; } = 5;
        public static bool HasListeners => changed != null;

        /// <summary>
        /// Static field initializers run before this body, so the capture sees the starting values.
        /// The explicit constructor also delays that until a member is first used.
        /// </summary>
        static RunFixture() => RunState.Capture(typeof(RunFixture));
    }

    [Fact]
    public void Every_kind_of_static_goes_back_to_the_value_it_started_with()
    {
        RunFixture.count = 9;
        RunFixture.name = null;
        // Keeps the replacement array so the test can tell a restored array from the run's own one
        // with its contents overwritten.
        var replaced = RunFixture.slots = new[] { 5 };
        RunFixture.fixedSlots[0] = 0;
        RunFixture.seen.Add("b");
        RunFixture.scores["y"] = 2;
        RunFixture.scores["x"] = 3;
        RunFixture.ids.Add(4);
        RunFixture.changed += () => { };
        RunFixture.Property = 6;

        RunState.ResetAll();

        Assert.Equal(3, RunFixture.count);
        Assert.Equal("start", RunFixture.name);
        Assert.Equal(new[] { 1, 2 }, RunFixture.slots);
        Assert.NotSame(replaced, RunFixture.slots);
        Assert.Equal(new[] { 7, 8 }, RunFixture.fixedSlots);
        Assert.Equal(new[] { "a" }, RunFixture.seen);
        Assert.Equal(new Dictionary<string, int> { ["x"] = 1 }, RunFixture.scores);
        Assert.Empty(RunFixture.ids);
        Assert.Equal(new[] { "t" }, RunFixture.table);
        Assert.False(RunFixture.HasListeners);
        Assert.Equal(5, RunFixture.Property);
        Assert.Contains(typeof(RunFixture), RunState.CapturedTypes);
    }

    [Fact]
    public void A_changed_array_element_of_a_run_does_not_reach_the_next_one()
    {
        RunFixture.slots[0] = 42;
        RunState.ResetAll();
        // This writes to the array the first reset handed out. If that were the stored copy
        // itself, the second reset would give { 1, 43 } instead of { 1, 2 }.
        RunFixture.slots[1] = 43;
        RunState.ResetAll();
        Assert.Equal(new[] { 1, 2 }, RunFixture.slots);
    }
}
