/*
 * Decides which mesh renderers are drawn on their own and which share a static batch. Sync
 * compares each slot's stored versions with the live ones: a change unbatches the renderer and
 * restarts its still count, and enough still frames let Batch file its sub-meshes by ground cell,
 * layer and material look. Batch and Unbatch only edit member lists and queue batches through
 * MarkDirty, so RebuildDirtyBatches must run after Sync before the merged meshes are drawn.
 * _batches and _batchList hold the same batches, by key and by index.
 */
using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>Walks the renderer slots: notices changes by version, merges renderers that stayed still, frees batches of those gone.</summary>
    private void Sync(RenderingSystem rendering)
    {
        int slots = rendering.RendererSlotCount;
        if (_entries.Length < slots)
        {
            int old = _entries.Length;
            Array.Resize(ref _entries, Math.Max(slots, old * 2));
            for (int i = old; i < _entries.Length; i++) _entries[i] = new RendererEntry();
        }
        _dynamic.Clear();
        _shadowCasters.Clear();
        // Runs before the slot loop and leaves StillFrames alone, so entries it frees can merge
        // again in this same pass.
        UnbatchEditedMaterials();
        for (int slot = 0; slot < slots; slot++)
        {
            var entry = _entries[slot];
            var renderer = rendering.RendererInSlot(slot);
            if (renderer is null || renderer.IsDestroyed || renderer.Mesh is null || renderer.MaterialCount == 0)
            {
                if (entry.Renderer is not null)
                {
                    ChangedLayers |= LayerBit(entry.Layer);
                    // Unbatch must come before Reset, which clears Batched and Batches; the other
                    // way round the batch would keep this entry as a member.
                    Unbatch(entry);
                    entry.Reset(null);
                }
                continue;
            }
            if (!ReferenceEquals(entry.Renderer, renderer))
            {
                if (entry.Renderer is not null) ChangedLayers |= LayerBit(entry.Layer);
                Unbatch(entry);
                entry.Reset(renderer);
            }
            int tv = renderer.Transform.Version, rv = renderer.Version, mv = renderer.Mesh.Version, layer = renderer.Owner.Layer;
            if (tv != entry.TransformVersion || rv != entry.RendererVersion || mv != entry.MeshVersion || layer != entry.Layer)
            {
                // Both layers count as changed: a move from layer 2 to layer 5 adds 4 | 32 = 36,
                // for the one left and the one joined.
                ChangedLayers |= LayerBit(entry.Layer) | LayerBit(layer);
                Unbatch(entry);
                entry.TransformVersion = tv;
                entry.RendererVersion = rv;
                entry.MeshVersion = mv;
                entry.Layer = layer;
                entry.StillFrames = 0;
            }
            else if (entry.StillFrames < int.MaxValue)
            {
                entry.StillFrames++;
            }
            if (!entry.Batched && StaticBatching && entry.StillFrames >= StillFramesBeforeBatching && CanBatch(renderer)) Batch(entry);
            if (!entry.Batched)
            {
                _dynamic.Add(slot);
                // A batched renderer's material edits unbatch it above; one drawn alone is told by its materials' versions.
                int stamp = MaterialStamp(renderer);
                if (stamp != entry.MaterialStamp)
                {
                    entry.MaterialStamp = stamp;
                    ChangedLayers |= LayerBit(layer);
                }
            }
            if (renderer.CastsShadow) _shadowCasters.Add(slot);
        }
        if (!StaticBatching && _batchList.Count > 0) UnbatchAll();
    }

    /// <summary>Bit per layer: whether anything drawn on it was added, moved, changed or removed this frame.</summary>
    public int ChangedLayers { get; private set; }

    /// <summary>
    /// Folds the material versions, in order, into one number: 3 and 5 give 3 * 31 + 5 = 98. A null
    /// material counts as -1.
    /// </summary>
    private static int MaterialStamp(MeshRenderer renderer)
    {
        int stamp = 0;
        for (int m = 0; m < renderer.MaterialCount; m++) stamp = stamp * 31 + (renderer.GetMaterial(m)?.Version ?? -1);
        return stamp;
    }

    /// <summary>
    /// Layers outside 0 to 31 give no bit, because C# masks the shift count and 1 &lt;&lt; 32 would
    /// mark layer 0.
    /// </summary>
    private static int LayerBit(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;

    /// <summary>
    /// Transparent materials stay out because a batch cannot carry them: MaterialLook holds no
    /// transparency flag and RebuildDirtyBatches writes vertex colours with alpha 1. A null
    /// material does not prevent merging; Batch skips that sub-mesh.
    /// </summary>
    private bool CanBatch(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        if (mesh.VertexCount > MaxBatchedMeshVertices) return false;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var material = renderer.GetMaterial(s);
            if (material is not null && material.Transparent) return false;
        }
        return true;
    }

    private void Batch(RendererEntry entry)
    {
        var renderer = entry.Renderer!;
        var mesh = renderer.Mesh!;
        var center = renderer.WorldBounds.Center;
        // Floor keeps the cells around zero the same size: centres at -0.5 and 0.5 cells land in
        // -1 and 0, where a bare cast would put both in 0.
        int cx = (int)MathF.Floor(center.X / BatchCellSize), cz = (int)MathF.Floor(center.Z / BatchCellSize);
        if (entry.Batches.Length < mesh.SubMeshCount) entry.Batches = new StaticBatch?[mesh.SubMeshCount];
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var material = renderer.GetMaterial(s);
            entry.Batches[s] = null;
            if (material is null) continue;
            var key = new BatchKey(cx, cz, entry.Layer, new MaterialLook(material));
            // An emptied batch stays under its key until the rebuild, so a renderer unbatched
            // earlier in the pass can rejoin it here.
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = new StaticBatch(key) { ListIndex = _batchList.Count };
                _batches.Add(key, batch);
                _batchList.Add(batch);
            }
            batch.Members.Add((entry, s, material));
            MarkDirty(batch);
            entry.Batches[s] = batch;
        }
        entry.Batched = true;
    }

    private void Unbatch(RendererEntry entry)
    {
        if (!entry.Batched) return;
        for (int s = 0; s < entry.Batches.Length; s++)
        {
            var batch = entry.Batches[s];
            if (batch is null) continue;
            var members = batch.Members;
            // Goes backwards because RemoveAt shifts later members down. One pass removes all of
            // this entry's sub-meshes, so meeting the same batch again in a later slot finds
            // nothing left.
            for (int i = members.Count - 1; i >= 0; i--)
            {
                if (ReferenceEquals(members[i].Entry, entry)) members.RemoveAt(i);
            }
            MarkDirty(batch);
            entry.Batches[s] = null;
        }
        entry.Batched = false;
    }

    /// <summary>
    /// Lets go of every batch holding a material edited since it was built; its members merge again at
    /// once, with the new colour or into the batch of the new look.
    /// </summary>
    private void UnbatchEditedMaterials()
    {
        for (int b = 0; b < _batchList.Count; b++)
        {
            var batch = _batchList[b];
            if (batch.Dirty || !batch.SourcesChanged()) continue;
            _memberScratch.Clear();
            // Copied first because Unbatch removes from batch.Members, which would break a foreach
            // over it.
            foreach (var member in batch.Members) _memberScratch.Add(member.Entry);
            foreach (var entry in _memberScratch)
            {
                ChangedLayers |= LayerBit(entry.Layer);
                Unbatch(entry);
            }
            _memberScratch.Clear();
        }
    }

    /// <summary>
    /// Once every entry has left, the rebuild finds only empty batches, unloads their meshes and
    /// unlists them.
    /// </summary>
    private void UnbatchAll()
    {
        foreach (var entry in _entries) Unbatch(entry);
        RebuildDirtyBatches();
    }

    private void MarkDirty(StaticBatch batch)
    {
        if (batch.Dirty) return;
        batch.Dirty = true;
        _dirtyBatches.Add(batch);
    }

    private void RebuildDirtyBatches()
    {
        if (_dirtyBatches.Count == 0) return;
        var writer = _gpu.Writer;
        foreach (var batch in _dirtyBatches)
        {
            batch.Dirty = false;
            batch.Gpu?.Unload();
            batch.Gpu = null;
            if (batch.Members.Count == 0)
            {
                RemoveBatch(batch);
                continue;
            }
            writer.BeginPart(0);
            Bounds bounds = batch.Members[0].Entry.Renderer!.WorldBounds;
            batch.Sources.Clear();
            foreach (var (entry, subMesh, material) in batch.Members)
            {
                var renderer = entry.Renderer!;
                var c = material.Color;
                // The world matrix is baked into the vertices, which is why a renderer that moves
                // has to leave its batch and force a rebuild.
                writer.Add(renderer.Mesh!, subMesh, renderer.Transform.LocalToWorldMatrix, new Color(c.R, c.G, c.B, 1f).ToColor32());
                bounds = bounds.Encapsulate(renderer.WorldBounds);
                if (!ContainsSource(batch, material)) batch.Sources.Add((material, material.Version));
            }
            batch.Gpu = writer.Finish(0);
            batch.Bounds = bounds;
            _stats.BatchRebuilds++;
        }
        _dirtyBatches.Clear();
    }

    private static bool ContainsSource(StaticBatch batch, Material material)
    {
        foreach (var (m, _) in batch.Sources) if (ReferenceEquals(m, material)) return true;
        return false;
    }

    /// <summary>
    /// Fills the gap with the last batch instead of shifting the list: removing index 1 of 4 moves
    /// index 3 there and updates its ListIndex. The -1 is written last because the removed batch
    /// may itself be the last one.
    /// </summary>
    private void RemoveBatch(StaticBatch batch)
    {
        if (_batches.TryGetValue(batch.Key, out var listed) && ReferenceEquals(listed, batch)) _batches.Remove(batch.Key);
        int i = batch.ListIndex, last = _batchList.Count - 1;
        if (i < 0 || i > last || !ReferenceEquals(_batchList[i], batch)) return;
        _batchList[i] = _batchList[last];
        _batchList[i].ListIndex = i;
        _batchList.RemoveAt(last);
        batch.ListIndex = -1;
    }

    /// <summary>
    /// Entries can be reset without Unbatch here because the batches that list them are all dropped
    /// too, after their meshes are unloaded.
    /// </summary>
    private void ResetFor(World world)
    {
        foreach (var batch in _batchList) batch.Gpu?.Unload();
        _batchList.Clear();
        _batches.Clear();
        _dirtyBatches.Clear();
        foreach (var entry in _entries) entry.Reset(null);
        _world = world;
    }
}
