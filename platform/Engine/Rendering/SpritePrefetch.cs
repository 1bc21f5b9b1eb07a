namespace Engine;

/// <summary>
/// Reads ahead what loading is about to need, on a few background threads: when a YAML file is
/// parsed, the SVG files it names are rasterised into <see cref="SpriteRasterCache"/> and the
/// asset, prefab and material files it names are parsed (and read ahead in turn; scenes are not
/// followed, they load when asked for). Loading itself is unchanged and still goes through the
/// cache: <see cref="SpriteLoader"/> first calls <see cref="WaitFor"/>, which takes over a file not
/// started yet or waits for one being rasterised, so a file is rasterised once and the pixels are
/// the rasteriser's whatever the thread or order. Nothing is kept in memory here; with the cache
/// off (no folder) SVG files are not read ahead.
/// </summary>
public static class SpritePrefetch
{
    private static readonly object Gate = new();
    private static readonly Queue<Job> Jobs = new();
    private static readonly Dictionary<string, JobState> Svgs = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Followed = new(StringComparer.Ordinal);
    private static int _workers;
    private static int _idle;

    private enum JobState
    {
        Queued,
        Running,
        Done,
    }

    /// <summary>Whether parsed files start reading ahead; off, loading is exactly as without it.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Background threads at most (the loading thread keeps a processor).</summary>
    public static int MaxWorkers { get; set; } = Math.Clamp(Environment.ProcessorCount - 2, 1, 3);

    /// <summary>Reads ahead the files named in a parsed tree of <paramref name="store"/>'s assets.</summary>
    internal static void Follow(AssetStore store, DataNode root)
    {
        if (Enabled)
        {
            Enqueue(new Job(store, null, root));
        }
    }

    /// <summary>
    /// Before a load of <paramref name="fullPath"/>: a read-ahead of it not started yet is dropped
    /// (the caller does it now), one under way is waited for. Returns at once for other files.
    /// </summary>
    public static void WaitFor(string fullPath)
    {
        lock (Gate)
        {
            if (!Svgs.TryGetValue(fullPath, out var state))
            {
                return;
            }

            if (state == JobState.Queued)
            {
                Svgs[fullPath] = JobState.Done;
                return;
            }

            if (state == JobState.Running)
            {
                using var timing = StartupTimer.Measure("SVG read-ahead waits");
                while (Svgs[fullPath] == JobState.Running)
                {
                    Monitor.Wait(Gate);
                }
            }
        }
    }

    /// <summary>Waits until nothing is queued or running (tests, and runs that want a quiet machine).</summary>
    public static void WaitUntilIdle()
    {
        lock (Gate)
        {
            while (Jobs.Count > 0 || _idle < _workers)
            {
                Monitor.Wait(Gate);
            }
        }
    }

    /// <summary>What a scalar names, if it is a file worth reading ahead: an SVG, or YAML to follow.</summary>
    internal static bool IsSvg(string text) => text.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    internal static bool IsFollowed(string text) =>
        text.EndsWith(AssetDatabase.DataAssetExtension, StringComparison.OrdinalIgnoreCase) ||
        text.EndsWith(AssetDatabase.PrefabExtension, StringComparison.OrdinalIgnoreCase) ||
        text.EndsWith(".mat.yaml", StringComparison.OrdinalIgnoreCase);

    private static void Enqueue(Job job)
    {
        lock (Gate)
        {
            EnqueueLocked(job);
        }
    }

    private static void EnqueueLocked(Job job)
    {
        Jobs.Enqueue(job);
        if (_idle > 0)
        {
            Monitor.PulseAll(Gate);
        }
        else if (_workers < MaxWorkers)
        {
            _workers++;
            new Thread(Work) { Name = "Sprite read-ahead", IsBackground = true }.Start();
        }
    }

    private static void Work()
    {
        while (true)
        {
            Job job;
            lock (Gate)
            {
                _idle++;
                Monitor.PulseAll(Gate);
                while (Jobs.Count == 0)
                {
                    Monitor.Wait(Gate);
                }

                _idle--;
                job = Jobs.Dequeue();
                if (job.Svg is { } claimed)
                {
                    // The loading thread may have taken it over meanwhile.
                    if (Svgs[claimed] != JobState.Queued)
                    {
                        continue;
                    }

                    Svgs[claimed] = JobState.Running;
                }
            }

            try
            {
                if (job.Svg is { } svg)
                {
                    SpriteLoader.Rasterise(svg);
                }
                else if (job.Tree is { } tree)
                {
                    Scan(job.Store, tree);
                }
                else if (job.Yaml is { } yaml)
                {
                    // Parsing follows the new tree in turn (through the store).
                    job.Store.ReadParsed(yaml);
                }
            }
            catch (Exception)
            {
                // Reading ahead is only a head start: whatever failed here fails, and is reported, when it loads.
            }
            finally
            {
                if (job.Svg is { } done)
                {
                    lock (Gate)
                    {
                        Svgs[done] = JobState.Done;
                        Monitor.PulseAll(Gate);
                    }
                }
            }
        }
    }

    private static void Scan(AssetStore store, DataNode node)
    {
        if (node.IsScalar)
        {
            var text = node.Text.Trim();
            if ((IsSvg(text) || IsFollowed(text)) && store.ResolveAssetPath(text) is { } full)
            {
                Add(store, full);
            }

            return;
        }

        foreach (var item in node.Items)
        {
            Scan(store, item);
        }

        foreach (var entry in node.Entries)
        {
            Scan(store, entry.Value);
        }
    }

    private static void Add(AssetStore store, string full)
    {
        lock (Gate)
        {
            if (IsSvg(full))
            {
                if (SpriteRasterCache.Folder is null || !Svgs.TryAdd(full, JobState.Queued))
                {
                    return;
                }

                EnqueueLocked(new Job(store, full, null));
            }
            else
            {
                if (!Followed.Add(full))
                {
                    return;
                }

                EnqueueLocked(new Job(store, null, null, full));
            }
        }
    }

    private sealed record Job(AssetStore Store, string? Svg, DataNode? Tree, string? Yaml = null);
}
