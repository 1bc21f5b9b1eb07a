using Engine;

namespace Veltra;

// The file itself: where it lives, how a write is made crash-safe, and how a read falls back.
public sealed partial class SaveManager
{
    /// <summary>
    /// Writes the new bytes to the temporary file, then turns the current file into the backup and the
    /// temporary file into the current one, each by a rename. Whenever the process dies, a complete
    /// copy of the new or the previous data is on disk, and the backup is only ever replaced by a
    /// complete file.
    /// </summary>
    private void WriteFile(byte[] bytes, bool hasBackup)
    {
        var folder = PathUtils.GetSaveFolderPath(true);
        var main = folder + "/" + SAVE_NAME;
        var backup = folder + "/" + BACKUP_SAVE_NAME;
        var temp = folder + "/" + TEMP_SAVE_NAME;

        BeforeFileStep?.Invoke(SaveFileStep.WriteTemp, temp);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        if (hasBackup && File.Exists(main))
        {
            BeforeFileStep?.Invoke(SaveFileStep.Backup, backup);
            File.Move(main, backup, overwrite: true);
        }

        BeforeFileStep?.Invoke(SaveFileStep.Replace, main);
        File.Move(temp, main, overwrite: true);
    }

    /// <summary>
    /// The container of the current file, else of the backup; an empty one when neither exists; null
    /// when both exist but neither reads. A leftover temporary file is never read: it may be torn.
    /// </summary>
    private LoadDictionary? ReadContainer()
    {
        string folder;
        try
        {
            folder = PathUtils.GetSaveFolderPath(true);
        }
        catch (Exception e)
        {
            Log.Error($"The save folder cannot be opened; every part starts from its defaults: {e.Message}", this);
            return null;
        }

        var found = false;
        foreach (var name in (ReadOnlySpan<string>)[SAVE_NAME, BACKUP_SAVE_NAME])
        {
            var path = folder + "/" + name;
            if (!File.Exists(path))
            {
                continue;
            }

            found = true;
            try
            {
                return ReadFile(path);
            }
            catch (Exception e)
            {
                Log.Warning($"Save file \"{name}\" cannot be read ({e.Message}).", this);
            }
        }

        if (found)
        {
            Log.Error("No save file could be read; every part starts from its defaults.", this);
            return null;
        }

        return LoadDictionary.FromJson("{}");
    }

    private static LoadDictionary ReadFile(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ScrambleOutsideEditor(bytes);
        return LoadDictionary.FromJson(StrictUtf8.GetString(bytes));
    }
}
