/*
 * Builds the paths of the save files and converts their content between text and scrambled bytes
 * for the tests. ReadText and WriteText both go through Xor, so a text comes back only with the
 * device id it was written with.
 */
using System.Text;
using Veltra;

namespace Framework.Tests.Save;

/// <summary>Reads and writes the save files the way the format describes them, independently of the manager.</summary>
public static class SaveFiles
{
    public static string Folder(string dataDir) => Path.Combine(dataDir, "Save");

    public static string MainFile(string dataDir) => Path.Combine(Folder(dataDir), SaveManager.SAVE_NAME);

    public static string BackupFile(string dataDir) => Path.Combine(Folder(dataDir), SaveManager.BACKUP_SAVE_NAME);

    public static byte[] Xor(byte[] bytes, string deviceId)
    {
        var key = Encoding.UTF8.GetBytes(deviceId);
        var result = new byte[bytes.Length];
        for (var i = 0; i < bytes.Length; i++)
        {
            // The key repeats over the data: with a three-byte id, byte 3 meets key byte 0 again.
            // Applying the same key twice restores the input, so one method both scrambles and
            // unscrambles.
            result[i] = (byte)(bytes[i] ^ key[i % key.Length]);
        }

        return result;
    }

    public static string ReadText(string path, string deviceId) => Encoding.UTF8.GetString(Xor(File.ReadAllBytes(path), deviceId));

    public static void WriteText(string path, string text, string deviceId)
    {
        // Tests may write a file before any save has created the folder.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Xor(Encoding.UTF8.GetBytes(text), deviceId));
    }
}
