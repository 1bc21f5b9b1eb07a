using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace Veltra;

/// <summary>
/// A development tool: downloads one sheet of a spreadsheet as tab-separated text, turns its rows
/// into JSON objects keyed by the header row and reads them as a list of records. It works only in
/// development builds and only over HTTPS; a failed download or a sheet that does not convert leaves
/// the cache files as they were. The download blocks the calling thread, so never call it in play.
/// </summary>
public static class GoogleSheetHelper
{
    /// <summary>
    /// The spreadsheet service, for example "https://docs.google.com". Empty by default, so nothing
    /// leaves the machine until a developer sets it.
    /// </summary>
    public static string BaseAddress { get; set; } = string.Empty;

    /// <summary>Replaces the network handler (tests answer from memory).</summary>
    public static HttpMessageHandler? Handler { get; set; }

    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    // Plain settings on purpose: no type names are ever read from downloaded text. Cells are texts,
    // so numbers may come quoted.
    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { static info => info.PolymorphismOptions = null } },
    };

    /// <summary>
    /// Downloads and converts the sheet, writes both caches (when their paths are given) and hands the
    /// records to <paramref name="callback"/>. False, with the caches untouched, when any step fails.
    /// </summary>
    public static bool GetConfig<T>(string sheetId, string gridId, Action<List<T>>? callback, string? tsvCachePath, string? jsonCachePath)
    {
        string? tsv = null;
        if (!GetSheetTSVText(sheetId, gridId, text => tsv = text) || tsv is null)
        {
            return false;
        }

        string json;
        List<T> records;
        try
        {
            json = ConvertTSVTextToJsonListObject(tsv);
            records = JsonSerializer.Deserialize<List<T>>(json, ReadOptions) ?? [];
        }
        catch (Exception e) when (e is FormatException or JsonException or NotSupportedException)
        {
            Log.Error($"Sheet {sheetId}/{gridId} does not convert to {typeof(T).Name} records: {e.Message}. The caches are kept.");
            return false;
        }

        TryWriteTextToFile(tsvCachePath, tsv);
        TryWriteTextToFile(jsonCachePath, json);
        callback?.Invoke(records);
        return true;
    }

    public static bool GetSheetTSVText(string sheetId, string gridId, Action<string>? callback)
    {
        if (string.IsNullOrWhiteSpace(BaseAddress))
        {
            Log.Error("The spreadsheet service's address is not set (GoogleSheetHelper.BaseAddress); nothing is downloaded.");
            return false;
        }

        var url = BaseAddress.TrimEnd('/') + "/spreadsheets/d/" + Uri.EscapeDataString(sheetId) + "/export?gid=" +
                  Uri.EscapeDataString(gridId) + "&format=tsv";
        return LoadTextFromWeb(url, callback);
    }

    /// <summary>
    /// A blocking GET of an HTTPS address; the callback gets the body of a successful answer before
    /// this returns. An error status, a refused address or a network failure is logged and gives false.
    /// </summary>
    public static bool LoadTextFromWeb(string url, Action<string>? callBack)
    {
        if (!Platform.IsDevelopment)
        {
            Log.Error("The spreadsheet import is a development tool; it does not run in a release build.");
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Error($"Refused to download \"{url}\": only https addresses are allowed.");
            return false;
        }

        string body;
        try
        {
            using var client = Handler is null ? new HttpClient() : new HttpClient(Handler, disposeHandler: false);
            client.Timeout = Timeout;
            using var response = client.Send(new HttpRequestMessage(HttpMethod.Get, uri));
            if (!response.IsSuccessStatusCode)
            {
                Log.Error($"Download of {uri.GetLeftPart(UriPartial.Path)} failed: HTTP {(int)response.StatusCode}.");
                return false;
            }

            using var stream = response.Content.ReadAsStream();
            using var reader = new StreamReader(stream);
            body = reader.ReadToEnd();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            Log.Error($"Download of {uri.GetLeftPart(UriPartial.Path)} failed: {e.Message}");
            return false;
        }

        callBack?.Invoke(body);
        return true;
    }

    /// <summary>
    /// A JSON array with one object per data line, members in header order, every value a text.
    /// Empty cells are left out, empty lines skipped and short lines read as if padded with empty
    /// cells. Two equal headers throw a <see cref="FormatException"/>.
    /// </summary>
    public static string ConvertTSVTextToJsonListObject(string tsvText)
    {
        var lines = tsvText.Split(["\r\n", "\r", "\n"], StringSplitOptions.None);
        var headers = lines[0].Split('\t');
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var header in headers)
        {
            if (!seen.Add(header))
            {
                throw new FormatException($"the header \"{header}\" appears twice");
            }
        }

        var rows = new List<Dictionary<string, string>>();
        for (var i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0)
            {
                continue;
            }

            var cells = lines[i].Split('\t');
            var row = new Dictionary<string, string>(StringComparer.Ordinal);
            for (var c = 0; c < headers.Length && c < cells.Length; c++)
            {
                if (cells[c].Length > 0)
                {
                    row[headers[c]] = cells[c];
                }
            }

            rows.Add(row);
        }

        return JsonSerializer.Serialize(rows, GameJson.Options);
    }

    /// <summary>Nothing for a missing or empty path; otherwise replaces the file whole, so a failed write leaves the old text.</summary>
    public static bool TryWriteTextToFile(string? path, string text)
    {
        if (string.IsNullOrEmpty(path))
        {
            return false;
        }

        try
        {
            FileStore.WriteAllBytesAtomic(path, FileStore.Utf8.GetBytes(text));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot write \"{path}\": {e.Message}");
            return false;
        }
    }
}
