namespace Mouser.Backends.Raylib;

/// <summary>
/// Uploads engine meshes on first use and again after they change, and frees the GPU buffers
/// of meshes that have been collected or not drawn for a while (a scene long gone), so
/// scene after scene does not pile up GPU memory.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const long IdleFramesBeforeFree = 900;
    private const long SweepEveryFrames = 120;

    private readonly List<GpuMesh> live = new();
    private long frame;

    public int Count => live.Count;

    public GpuMesh Get(Mouser.Engine.Mesh mesh)
    {
        if (mesh.BackendHandle is GpuMesh gpu && mesh.BackendVersion == mesh.Version)
        {
            gpu.LastUsedFrame = frame;
            return gpu;
        }

        if (mesh.BackendHandle is GpuMesh stale)
        {
            stale.Unload();
            live.Remove(stale);
        }

        var fresh = GpuMesh.Upload(mesh);
        fresh.LastUsedFrame = frame;
        mesh.BackendHandle = fresh;
        mesh.BackendVersion = mesh.Version;
        live.Add(fresh);
        return fresh;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % SweepEveryFrames == 0)
        {
            Sweep();
        }
    }

    /// <summary>Frees the buffers of meshes collected or not drawn for a while.</summary>
    public void Sweep()
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var gpu = live[i];
            bool alive = gpu.Owner.TryGetTarget(out var owner);
            if (alive && frame - gpu.LastUsedFrame < IdleFramesBeforeFree)
            {
                continue;
            }

            gpu.Unload();
            live.RemoveAt(i);
            if (alive && owner!.BackendHandle == gpu)
            {
                owner.BackendHandle = null;
                owner.BackendVersion = -1;
            }
        }
    }

    public void Dispose()
    {
        foreach (var gpu in live)
        {
            gpu.Unload();
            if (gpu.Owner.TryGetTarget(out var owner) && owner.BackendHandle == gpu)
            {
                owner.BackendHandle = null;
                owner.BackendVersion = -1;
            }
        }

        live.Clear();
    }
}
