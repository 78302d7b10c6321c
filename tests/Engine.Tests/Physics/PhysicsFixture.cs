/*
 * Builds small physics scenes for the test classes that derive from it. xUnit creates a new
 * instance for each test, so a test gets its own headless host, and Dispose ends that host
 * afterwards. A test places objects with the static helpers, advances time with Seconds or a
 * single Host.Step, then reads bodies, colliders or the World behind the host's runtime. Nothing
 * moves between those calls, because simulated time advances only when the test steps it.
 */
using System.Numerics;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.Tests.Physics;

/// <summary>A headless game at a 0.02 s step with helpers that build small physics scenes.</summary>
public abstract class PhysicsFixture : IDisposable
{
    /// <summary>
    /// One Host.Step is one 0.02 s frame, so Seconds(1f) covers 50 of them.
    /// </summary>
    protected readonly HeadlessHost Host = new(frameSeconds: 0.02f);
    public void Dispose() => Host.Dispose();

    protected PhysicsWorld World => PhysicsWorld.Of(Host.Runtime);

    protected void Seconds(float s) => Host.StepSeconds(s);

    /// <summary>A static 200 x 1 x 200 slab whose top is at y = 0.</summary>
    protected static BoxCollider Ground(string tag = "Untagged")
    {
        var go = new GameObject("Ground") { tag = tag };
        // The slab is 1 high and centred at -0.5, which puts its top at -0.5 + 0.5 = 0. It has no
        // Rigidbody, so it stays where it is.
        go.transform.position = new Vector3(0, -0.5f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(200, 1, 200);
        return box;
    }

    protected static Rigidbody Body(Vector3 position, float mass = 1f, Vector3? size = null, string name = "Body", bool gravity = true)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        // Without a size the box is a unit cube, so at rest on Ground its centre is at y = 0.5.
        // Many expected heights rely on that.
        go.AddComponent<BoxCollider>().size = size ?? Vector3.One;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = gravity;
        rb.angularDrag = 0f;
        return rb;
    }

    protected static BoxCollider Trigger(Vector3 position, Vector3 size, string tag = "Untagged")
    {
        var go = new GameObject("Trigger") { tag = tag };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return box;
    }

    /// <summary>A flat square of triangles facing up, centred at the origin, <paramref name="cells"/> quads a side.</summary>
    protected static Mesh FlatMesh(float size, int cells)
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();
        float step = size / cells, half = size / 2f;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++) verts.Add(new Vector3(-half + x * step, 0, -half + z * step));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // A row holds cells + 1 vertices. With 4 cells, the quad at x = 1, z = 2 has i =
                // 11 and gives triangles 11, 16, 12 and 12, 16, 17. This winding makes the normals
                // point up; swapping two indices would turn a triangle face down.
                int i = z * (cells + 1) + x;
                tris.AddRange(new[] { i, i + cells + 1, i + 1, i + 1, i + cells + 1, i + cells + 2 });
            }
        var mesh = new Mesh { vertices = verts.ToArray(), triangles = tris.ToArray() };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Records the physics notifications its object receives.</summary>
    public sealed class Listener : Component
    {
        public readonly List<string> Events = new();
        public readonly List<Collision> Collisions = new();
        protected internal override void OnCollisionEnter(Collision c) { Events.Add("enter:" + c.gameObject.name); Collisions.Add(c); }
        protected internal override void OnCollisionStay(Collision c) => Events.Add("stay:" + c.gameObject.name);
        protected internal override void OnCollisionExit(Collision c) => Events.Add("exit:" + c.gameObject.name);
        protected internal override void OnTriggerEnter(Collider other) => Events.Add("tenter:" + other.gameObject.name + ":" + other.tag);
        protected internal override void OnTriggerExit(Collider other) => Events.Add("texit:" + other.gameObject.name);
        /// <summary>
        /// Matches from the start of the entry, so "enter:" does not also count "tenter:" entries.
        /// </summary>
        public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));
    }
}
