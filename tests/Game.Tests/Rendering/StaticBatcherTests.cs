/*
 * Checks how static blocks are merged into one mesh per material and grid cell, and when those
 * meshes are built again. Add creates blocks that share one cube mesh, and Batch runs a first
 * update over the renderers registered in the current RenderRegistry. Later updates must go to the
 * same batcher, because its rebuild count compares the renderers with what it saw the time before.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Raylib;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Game.Tests.Rendering;

public sealed class StaticBatcherTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in written order, so the host exists before the mesh and the
    /// materials are made.
    /// </summary>
    readonly HeadlessHost _host = new();
    readonly Mesh _cube = PrimitiveMeshes.Box(Vector3.One);
    readonly Material _stone = new("Standard") { name = "stone" };
    readonly Material _glass = new("Standard") { name = "glass" };

    public void Dispose() => _host.Dispose();

    MeshRenderer Add(Vector3 at, Material m, bool isStatic = true)
    {
        var go = new GameObject("block");
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = _cube;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = m;
        r.isStatic = isStatic;
        return r;
    }

    /// <summary>
    /// The same batcher is both returned and handed out; cells are 64 units wide.
    /// </summary>
    static StaticBatcher Batch(out StaticBatcher b) { b = new StaticBatcher(64f); b.Update(RenderRegistry.Current.renderers); return b; }

    [Fact]
    public void Two_thousand_blocks_of_two_materials_in_one_cell_make_two_batches()
    {
        // X runs from 0 to 49 and Z from 0 to 39, so every position stays within one 64-unit cell,
        // and the alternating materials get 1000 blocks each.
        for (int i = 0; i < 2000; i++) Add(new Vector3(i % 50, 0, i / 50), i % 2 == 0 ? _stone : _glass);
        Batch(out var b);

        var batches = b.batches.ToList();
        Assert.Equal(2, batches.Count);
        Assert.All(batches, x => Assert.Equal(1000, x.memberCount));
        Assert.All(batches, x => Assert.Equal(1000 * _cube.vertices.Length, x.mesh.vertices.Length));
    }

    [Fact]
    public void Merged_vertices_are_in_world_space()
    {
        Add(new Vector3(10, 2, 3), _stone);
        Batch(out var b);
        var bounds = Assert.Single(b.batches).bounds;
        // The cube's own mesh is centred on zero, so a centre at the block's position shows that
        // the transform was baked into the vertices.
        Assert.Equal(new Vector3(10, 2, 3), bounds.center);
        Assert.Equal(new Vector3(0.5f), bounds.extents);
    }

    [Fact]
    public void Cells_split_far_apart_geometry_and_moving_objects_stay_out()
    {
        Add(new Vector3(0, 0, 0), _stone);
        Add(new Vector3(200, 0, 0), _stone);
        // It shares cell and material with the first block, so merging it by mistake would show as
        // a member count of 2.
        Add(new Vector3(5, 0, 0), _stone, isStatic: false);
        Batch(out var b);
        Assert.Equal(2, b.batches.Count());
        Assert.All(b.batches, x => Assert.Equal(1, x.memberCount));
    }

    [Fact]
    public void A_batch_is_rebuilt_only_when_its_members_change()
    {
        var moved = Add(new Vector3(0, 0, 0), _stone);
        var hidden = Add(new Vector3(1, 0, 0), _stone);
        // This block is far away and of another material, so it forms a second batch that the
        // later changes must leave alone.
        Add(new Vector3(300, 0, 0), _glass);
        Batch(out var b);
        Assert.Equal(2, b.rebuiltLastUpdate);

        b.Update(RenderRegistry.Current.renderers);
        Assert.Equal(0, b.rebuiltLastUpdate);

        moved.transform.position = new Vector3(0, 1, 0);
        b.Update(RenderRegistry.Current.renderers);
        Assert.Equal(1, b.rebuiltLastUpdate);

        hidden.gameObject.SetActive(false);
        b.Update(RenderRegistry.Current.renderers);
        Assert.Equal(1, b.rebuiltLastUpdate);
        // Deactivating a block takes it out of its batch, which is rebuilt with the one stone
        // block that remains.
        Assert.Equal(1, b.batches.Single(x => x.material == _stone).memberCount);
    }
}
