/*
 * Tests the import of tab-separated sheets: download, conversion to JSON, reading into records and
 * writing two cache files. A stub handler replaces the network; it gives a prepared answer and
 * notes the requested addresses. BaseAddress and Handler are static on the helper, so the
 * constructor sets them and Dispose resets them, or they would leak into other tests. The cache
 * failure tests write old files first, then check that GetConfig returns false and leaves both as
 * they were. A second class checks that the import refuses to run without the development option.
 */
using System.Net;
using System.Text.Json;
using Engine;
using Engine.Testing;
using Veltra;

namespace Framework.Tests.Utils;

public sealed class SheetImportTests : FrameworkTest
{
    /// <summary>
    /// The first row ends in an empty price cell, so its record has to fall back on the field's
    /// default of 0.
    /// </summary>
    private const string Sheet = "id\tname\tprice\r\n1\tapple\t\r\n2\tpear\t1.5\r\n";
    private readonly StubHandler _handler = new();
    private readonly string _tsvPath;
    private readonly string _jsonPath;

    public SheetImportTests()
        : base(new EngineHostOptions { Development = true })
    {
        GoogleSheetHelper.BaseAddress = "https://sheets.test";
        GoogleSheetHelper.Handler = _handler;
        _tsvPath = Path.Combine(Host.DataDir, "cache", "fruit.tsv");
        _jsonPath = Path.Combine(Host.DataDir, "cache", "fruit.json");
    }

    public override void Dispose()
    {
        GoogleSheetHelper.BaseAddress = string.Empty;
        GoogleSheetHelper.Handler = null;
        base.Dispose();
    }

    /// <summary>
    /// The empty third cell leaves out the price key altogether, and values stay quoted texts;
    /// turning "1" into a number is left to the step that reads the records.
    /// </summary>
    [Fact]
    public void RowsBecomeObjectsOfTextsWithoutTheEmptyCells()
    {
        var json = GoogleSheetHelper.ConvertTSVTextToJsonListObject("id\tname\tprice\n1\tapple\t");
        Assert.Equal("""[{"id":"1","name":"apple"}]""", json);
    }

    /// <summary>
    /// A lone \r also ends a line, a blank line yields no object, and a line with too few cells
    /// yields only the keys it has. A header without rows gives an empty array.
    /// </summary>
    [Theory]
    [InlineData("id\tname\n1\ta\n", """[{"id":"1","name":"a"}]""")]
    [InlineData("id\tname\r\n1\ta\r\n\r\n2\tb", """[{"id":"1","name":"a"},{"id":"2","name":"b"}]""")]
    [InlineData("id\tname\r3", """[{"id":"3"}]""")]
    [InlineData("id\tname", "[]")]
    public void TrailingBreaksEmptyLinesAndShortLinesAreAccepted(string tsv, string expected) =>
        Assert.Equal(expected, GoogleSheetHelper.ConvertTSVTextToJsonListObject(tsv));

    [Fact]
    public void TwoEqualHeadersAreAnError() =>
        Assert.Throws<FormatException>(() => GoogleSheetHelper.ConvertTSVTextToJsonListObject("id\tid\n1\t2"));

    [Fact]
    public void GetConfigDownloadsConvertsCachesAndHandsOverTheRecords()
    {
        _handler.Answer(HttpStatusCode.OK, Sheet);
        List<Fruit>? received = null;

        Assert.True(GoogleSheetHelper.GetConfig<Fruit>("sheet 1/x", "0&y", list => received = list, _tsvPath, _jsonPath));

        // Both arguments are escaped: the slash becomes %2F and cannot add a path segment, and the
        // ampersand becomes %26 and cannot start another query parameter.
        Assert.Equal("https://sheets.test/spreadsheets/d/sheet%201%2Fx/export?gid=0%26y&format=tsv", _handler.Requests.Single().AbsoluteUri);
        Assert.NotNull(received);
        Assert.Equal([1, 2], received.Select(f => f.id));
        Assert.Equal(["apple", "pear"], received.Select(f => f.name));
        Assert.Equal([0f, 1.5f], received.Select(f => f.price));
        Assert.Equal(Sheet, File.ReadAllText(_tsvPath));
        Assert.Equal(GoogleSheetHelper.ConvertTSVTextToJsonListObject(Sheet), File.ReadAllText(_jsonPath));
    }

    [Fact]
    public void EmptyCachePathsWriteNothing()
    {
        _handler.Answer(HttpStatusCode.OK, Sheet);
        var count = 0;

        // The records are still handed over when both paths are missing, one as an empty text and
        // one as null. The absent folder shows that not even a directory was created.
        Assert.True(GoogleSheetHelper.GetConfig<Fruit>("s", "0", list => count = list.Count, "", null));

        Assert.Equal(2, count);
        Assert.False(Directory.Exists(Path.GetDirectoryName(_tsvPath)));
    }

    /// <summary>
    /// The status has to be checked before the body is used: the one-line page would otherwise
    /// convert like a sheet with only a header, and an empty list would replace good caches. The
    /// logged error must contain the status number, such as 404.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.NotFound, "<html>not found</html>")]
    [InlineData(HttpStatusCode.InternalServerError, "")]
    public void AnErrorAnswerKeepsTheCachesAndReportsFailure(HttpStatusCode status, string body)
    {
        WriteOldCaches();
        _handler.Answer(status, body);
        var called = false;

        Assert.False(GoogleSheetHelper.GetConfig<Fruit>("s", "0", _ => called = true, _tsvPath, _jsonPath));

        Assert.False(called);
        AssertOldCaches();
        Assert.Contains(Host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(((int)status).ToString()));
    }

    [Fact]
    public void ANetworkFailureKeepsTheCaches()
    {
        WriteOldCaches();
        // Makes the handler throw HttpRequestException, which GetConfig has to turn into a false
        // result instead of letting it escape.
        _handler.Fail = true;

        Assert.False(GoogleSheetHelper.GetConfig<Fruit>("s", "0", _ => { }, _tsvPath, _jsonPath));
        AssertOldCaches();
    }

    [Fact]
    public void ASheetThatDoesNotFitTheRecordsKeepsTheCaches()
    {
        WriteOldCaches();
        // Download and conversion both succeed here, and only reading "not a number" into the
        // integer id fails. The caches therefore may be written only after the records have been
        // read.
        _handler.Answer(HttpStatusCode.OK, "id\tname\nnot a number\tx");

        Assert.False(GoogleSheetHelper.GetConfig<Fruit>("s", "0", _ => { }, _tsvPath, _jsonPath));
        AssertOldCaches();
    }

    /// <summary>
    /// Some JSON serializers read a $type key as the name of the class to create. Here it has to
    /// count as a plain column, and IsType accepts exactly Fruit, not a subclass.
    /// </summary>
    [Fact]
    public void TypeNamesInTheTextAreNotHonoured()
    {
        _handler.Answer(HttpStatusCode.OK, "$type\tid\nGrape\t3");
        List<Fruit>? received = null;

        Assert.True(GoogleSheetHelper.GetConfig<Fruit>("s", "0", list => received = list, null, null));
        Assert.IsType<Fruit>(Assert.Single(received!));
    }

    [Theory]
    [InlineData("http://sheets.test")]
    [InlineData("ftp://sheets.test")]
    [InlineData("")]
    public void OnlyHttpsAddressesAreLoaded(string baseAddress)
    {
        GoogleSheetHelper.BaseAddress = baseAddress;
        // A good answer is prepared so that false can only come from the address check, and the
        // empty request list shows that the check runs before anything is sent.
        _handler.Answer(HttpStatusCode.OK, Sheet);

        Assert.False(GoogleSheetHelper.GetSheetTSVText("s", "0", _ => { }));
        Assert.Empty(_handler.Requests);
    }

    [Fact]
    public void FilesAreReplacedWholeAndEmptyPathsSkipped()
    {
        Assert.False(GoogleSheetHelper.TryWriteTextToFile("", "x"));
        // The second text is shorter on purpose: writing over the start of the old file would
        // leave its tail behind.
        Assert.True(GoogleSheetHelper.TryWriteTextToFile(_tsvPath, "long old text"));
        Assert.True(GoogleSheetHelper.TryWriteTextToFile(_tsvPath, "new"));
        Assert.Equal("new", File.ReadAllText(_tsvPath));
    }

    /// <summary>
    /// Goes through the helper's own writer, which also creates the cache folder. Its results are
    /// not checked here, but AssertOldCaches fails if a file is missing.
    /// </summary>
    private void WriteOldCaches()
    {
        GoogleSheetHelper.TryWriteTextToFile(_tsvPath, "old tsv");
        GoogleSheetHelper.TryWriteTextToFile(_jsonPath, "old json");
    }

    private void AssertOldCaches()
    {
        Assert.Equal("old tsv", File.ReadAllText(_tsvPath));
        Assert.Equal("old json", File.ReadAllText(_jsonPath));
    }

    /// <summary>
    /// Field names have to equal the sheet's headers, since the headers become the JSON keys.
    /// </summary>
    public sealed class Fruit
    {
        public int id;
        public string name = "";
        public float price;
    }

    /// <summary>
    /// Overrides both Send and SendAsync, so synchronous and asynchronous requests get the same
    /// answer and are both recorded.
    /// </summary>
    private sealed class StubHandler : HttpMessageHandler
    {
        private HttpStatusCode _status = HttpStatusCode.OK;
        private string _body = "";

        public List<Uri> Requests { get; } = [];

        public bool Fail { get; set; }

        public void Answer(HttpStatusCode status, string body)
        {
            _status = status;
            _body = body;
        }

        protected override HttpResponseMessage Send(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Recorded before the failure check, so a request that fails still counts as sent.
            Requests.Add(request.RequestUri!);
            if (Fail)
            {
                throw new HttpRequestException("connection refused");
            }

            // Builds a new response for each request, because the receiver may dispose of the one
            // it got together with its content.
            return new HttpResponseMessage(_status) { Content = new StringContent(_body) };
        }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(Send(request, cancellationToken));
    }
}

/// <summary>
/// Uses the base class's default options, where the other class asks for Development, so the helper
/// has to refuse.
/// </summary>
public sealed class SheetImportReleaseTests : FrameworkTest
{
    [Fact]
    public void TheImportDoesNotRunInAReleaseBuild()
    {
        // The address is a valid https one, so the refusal must come from the build check, as the
        // logged text confirms. This class has no Dispose of its own, hence the reset in the
        // finally block.
        GoogleSheetHelper.BaseAddress = "https://sheets.test";
        try
        {
            Assert.False(GoogleSheetHelper.LoadTextFromWeb("https://sheets.test/x", _ => { }));
            Assert.Contains(Host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("development tool"));
        }
        finally
        {
            GoogleSheetHelper.BaseAddress = string.Empty;
        }
    }
}
