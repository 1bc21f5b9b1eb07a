namespace Veltra;

/// <summary>The file operations of one save, in the order they run.</summary>
internal enum SaveFileStep
{
    /// <summary>The new bytes go to the temporary file, flushed to disk.</summary>
    WriteTemp,

    /// <summary>The current file becomes the backup.</summary>
    Backup,

    /// <summary>The temporary file becomes the current file.</summary>
    Replace,
}
