/*
 * Produces a text id for the device from the first source that yields one: an explicit override, a
 * hashed machine id file, or a random id kept in the data folder. Resolve walks these in order,
 * and ReadTrimmed turns missing or unreadable files into null so that the walk can move on.
 * Nothing is cached here, so each call to Resolve reads its sources again.
 */
using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>Works out the device id once per engine.</summary>
internal static class DeviceIdentity
{
    public const string StoredIdFile = "device-id";

    public static readonly string[] MachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    // The machine id is meant to stay private, so only a keyed hash of it leaves this class.
    private static readonly byte[] HashKey = Encoding.UTF8.GetBytes("CapyFixIt device id");

    public static string Resolve(string? overrideId, IReadOnlyList<string> machineIdFiles, Func<string> dataFolder)
    {
        if (!string.IsNullOrWhiteSpace(overrideId))
        {
            return overrideId.Trim();
        }

        foreach (var file in machineIdFiles)
        {
            var machineId = ReadTrimmed(file);
            if (!string.IsNullOrEmpty(machineId))
            {
                return FromMachineId(machineId);
            }
        }

        // dataFolder is called only at this point, so the folder is not asked for when an earlier
        // source gives the id.
        return StoredRandomId(Path.Combine(dataFolder(), StoredIdFile));
    }

    public static string FromMachineId(string machineId)
    {
        // The same machine id gives the same result, so changing HashKey or the length would
        // change existing ids. The first 16 of the 32 hash bytes become 32 lowercase hex digits.
        var hash = HMACSHA256.HashData(HashKey, Encoding.UTF8.GetBytes(machineId));
        return Convert.ToHexStringLower(hash, 0, 16);
    }

    private static string StoredRandomId(string path)
    {
        var stored = ReadTrimmed(path);
        if (!string.IsNullOrEmpty(stored))
        {
            return stored;
        }

        // 16 random bytes give the same 32-digit form as a hashed machine id.
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        try
        {
            FileStore.WriteAllBytesAtomic(path, Encoding.UTF8.GetBytes(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write is not fatal: the new id is still returned, but a later call will not
            // find it stored.
            Log.Warning($"Cannot keep the device id in \"{path}\" ({e.Message}); it will change on the next run.");
        }

        return id;
    }

    private static string? ReadTrimmed(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
