using System.Numerics;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.UI;

namespace MotoGarage.Engine.Tests.UI;

/// <summary>A headless host with one interface root and helpers to build widgets and move the pointer.</summary>
public class UiFixture : IDisposable
{
    protected readonly HeadlessHost host = new(frameSeconds: 0.02f);
    protected readonly UIRoot root;

    protected UiFixture()
    {
        Log.ToConsole = false;
        root = new GameObject("UI Root").AddComponent<UIRoot>();
    }

    public virtual void Dispose() => host.Dispose();

    protected static T Add<T>(Transform parent, string name, Vector2 position, Vector2 size, int depth = 0) where T : UIWidget, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(position, 0);
        var w = go.AddComponent<T>();
        w.size = size; w.depth = depth;
        return w;
    }

    protected UISprite Sprite(string name, Vector2 position, Vector2 size, int depth = 0, Transform? parent = null)
        => Add<UISprite>(parent ?? root.transform, name, position, size, depth);

    /// <summary>A sprite with a collider and a listener that records its notifications.</summary>
    protected (UISprite sprite, List<string> log) Target(string name, Vector2 position, Vector2 size, int depth = 0, Transform? parent = null)
    {
        var s = Sprite(name, position, size, depth, parent);
        var log = new List<string>();
        var l = UIEventListener.Get(s.gameObject);
        l.onPress = (_, p) => log.Add(p ? "press" : "release");
        l.onClick = _ => log.Add("click");
        l.onDrag = (_, d) => log.Add($"drag {d.X:0},{d.Y:0}");
        l.onDragEnd = _ => log.Add("dragEnd");
        return (s, log);
    }

    /// <summary>The window pixel over a virtual-pixel offset from the screen centre (y up), at 1280 × 720.</summary>
    protected static Vector2 Window(float x, float y) => new(640 + x, 360 - y);

    /// <summary>Puts the pointer at a virtual offset from the centre, held or not, and runs one frame.</summary>
    protected void Pointer(float x, float y, bool held)
    {
        host.Input.PointerTo(Window(x, y), held);
        host.Step();
    }

    protected void Click(float x, float y) { Pointer(x, y, true); Pointer(x, y, false); }

    protected UiDrawList DrawList() { host.Step(); return UISystem.current.drawList; }
}
