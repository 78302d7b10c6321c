/*
 * Checks when LayerEditor moves a whole object tree to its layer, and that TheManager's tween
 * shortcut restarts a finished tween. Both depend on the host's frames, so the tests compare the
 * state before and after stepping.
 */
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.UI;

namespace MotoGarage.Game.Tests.Core;

public sealed class LayerEditorTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>A parent with a child and a grandchild, all on layer 0, with an editor for layer 9 added inside one deferred scope.</summary>
    (GameObject root, GameObject grandchild) Tree(bool useStart, bool callManually)
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform, false);
        var grandchild = new GameObject("Grandchild");
        grandchild.transform.SetParent(child.transform, false);
        // Awake waits until the scope ends; otherwise the editor would run on its default fields,
        // before layerNo and the two switches are set.
        using (Runtime.Current.DeferAwake())
        {
            var editor = root.AddComponent<LayerEditor>();
            editor.layerNo = 9;
            editor.useStart = useStart;
            editor.callManually = callManually;
        }
        return (root, grandchild);
    }

    /// <summary>
    /// The last row shows that callManually outranks useStart: with both set, the layer is still 0
    /// after the first frame.
    /// </summary>
    [Theory]
    [InlineData(false, false, 9, 9)]
    [InlineData(true, false, 0, 9)]
    [InlineData(false, true, 0, 0)]
    [InlineData(true, true, 0, 0)]
    public void The_whole_tree_changes_layer_when_created_when_started_or_only_when_called(bool useStart, bool callManually, int afterCreate, int afterStart)
    {
        var (root, grandchild) = Tree(useStart, callManually);
        Assert.Equal(afterCreate, grandchild.layer);
        _host.Step();
        Assert.Equal(afterStart, grandchild.layer);
        Assert.Equal(afterStart, root.layer);
        // Calling the method directly works in each mode, and repeating it does no harm.
        root.GetComponent<LayerEditor>()!.EditLayers();
        Assert.Equal(9, grandchild.layer);
    }

    [Fact]
    public void A_tween_shortcut_replays_a_finished_tween_from_its_beginning()
    {
        var go = new GameObject("Panel");
        var tween = go.AddComponent<TweenAlpha>();
        tween.from = 0f;
        tween.to = 1f;
        tween.duration = 0.2f;
        _host.StepSeconds(0.5f);
        Assert.False(tween.enabled);
        Assert.Equal(1f, tween.tweenFactor);

        TheManager.AlphaTweener(go);
        Assert.True(tween.enabled);
        Assert.Equal(0f, tween.tweenFactor);
        _host.StepSeconds(0.1f);
        // Half of the 0.2 s duration has passed; the wide range leaves room for easing and frame
        // rounding.
        Assert.InRange(tween.tweenFactor, 0.2f, 0.8f);
    }
}
