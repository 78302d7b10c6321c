using System.Reflection;
using System.Runtime.CompilerServices;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Game.Tests.Scenes;
using MotoGarage.Platform;

namespace MotoGarage.Game.Tests.Core;

/// <summary>A new run in the same process starts as a fresh one: nothing of the run before it is left in a static.</summary>
public sealed class RunResetTests
{
    /// <summary>Statics that are not one run's: the process's storage and options, content read once, caches of built things.</summary>
    static readonly Type[] NotRunState = { typeof(GameApp) };

    [Fact]
    public void Every_class_with_changeable_statics_is_put_back_by_the_run_reset()
    {
        var missing = typeof(GameApp).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.Name.Contains('<') && !t.IsGenericTypeDefinition)
            .Where(t => ChangeableStatics(t).Any())
            .Where(t => !NotRunState.Contains(t))
            .Where(t => { RuntimeHelpers.RunClassConstructor(t.TypeHandle); return !RunState.CapturedTypes.Contains(t); })
            .Select(t => $"{t.FullName}: {string.Join(", ", ChangeableStatics(t).Select(f => f.Name))}")
            .ToList();
        Assert.True(missing.Count == 0, "statics that outlive a run:\n" + string.Join("\n", missing));
    }

    static IEnumerable<FieldInfo> ChangeableStatics(Type t) => t
        .GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        .Where(f => !f.IsLiteral && !f.IsInitOnly); // read-only collections are tables and caches; one that a run fills is reset by hand
}
