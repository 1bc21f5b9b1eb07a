/*
 * Tests how the SDK's data pool loads, converts and saves its state file, and what survives
 * damage, failed writes and competing threads. The file is one JSON object whose members are
 * strings, each holding the JSON text of a value. Tests write that file before StartSdk to control
 * what is loaded, or use Pool and SaveData and then read the file back through Stored. The last
 * tests cover FFile, the text file class, on its own.
 */
using System.Text.Json;
using Orvane;

namespace Publisher.Tests.Core;

public sealed class DataPoolTests : SdkTest
{
    /// <summary>
    /// Makes the folder itself, since the SDK may not have started yet.
    /// </summary>
    private void WriteStateFile(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StateFile)!);
        File.WriteAllText(StateFile, text);
    }

    /// <summary>
    /// Asks for the instance at each use, because the pool must not be made before a test has
    /// written its state file; a field would fix it too early.
    /// </summary>
    private static FDataPool Pool => FDataPool.Instance;

    /// <summary>
    /// Reads only the outer layer, so the values are the raw JSON text as stored; a member that is
    /// not a string makes this throw.
    /// </summary>
    private Dictionary<string, string> Stored() => JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(StateFile))!;

    [Fact]
    public void NullMembersOfTheStateFileAreDroppedAndStringsReadAsTheirType()
    {
        WriteStateFile("""{"X":null,"Y":"5"}""");
        StartSdk();

        Assert.False(Pool.HasKey("X"));
        // The stored string 5 is read as JSON text, which is the number 5.
        Assert.Equal(5, Pool.GetOrDefault("Y", 0));
    }

    /// <summary>
    /// The empty text stands for no file at all. The others are no JSON, an array instead of an
    /// object, a member that is not a string, and an object that is cut off.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[\"a\"]")]
    [InlineData("{\"a\":5}")]
    [InlineData("{\"a\":\"1\"")]
    public void AMissingOrDamagedStateFileGivesAnEmptyPoolAndADamagedOneIsKeptAside(string text)
    {
        if (text.Length > 0)
        {
            WriteStateFile(text);
        }

        StartSdk();

        Assert.Empty(Pool.GetOrDefault<Dictionary<string, string>?>("a", null) ?? []);
        Assert.False(Pool.HasKey("a"));
        var kept = KeptAside();
        if (text.Length == 0)
        {
            Assert.Empty(kept);
            return;
        }

        // The damaged text has to be kept unchanged under its new name.
        Assert.Equal(text, File.ReadAllText(Assert.Single(kept)));
        Assert.True(Host.Logs.Contains("The SDK state file cannot be read; it is kept as", Engine.LogLevel.Error));
        // After the damage the pool must still be able to save, which writes a fresh state file.
        Pool.Save("b", 1);
        Pool.SaveData();
        Assert.Equal("1", Stored()["b"]);
    }

    [Fact]
    public void TheSameDamageIsKeptAsideOnlyOnce()
    {
        WriteStateFile("not json");
        StartSdk();
        // The second start meets the same text again and must not add a second copy.
        Restart();
        WriteStateFile("not json");

        StartSdk();

        Assert.Single(KeptAside());
        Assert.False(Pool.HasKey("a"));
    }

    [Fact]
    public void AStateFileOverTheLimitIsKeptAsideUnread()
    {
        // The filler alone is as long as the limit, so the eight characters around it push the
        // file just over.
        WriteStateFile("{\"a\":\"" + new string('x', (int)FDataPool.MaxFileBytes) + "\"}");

        StartSdk();

        Assert.False(Pool.HasKey("a"));
        Assert.True(new FileInfo(Assert.Single(KeptAside())).Length > FDataPool.MaxFileBytes);
        Assert.True(Host.Logs.Contains("The SDK state file is larger than 16 MB", Engine.LogLevel.Error));
        // The file was moved and not copied, so nothing is left under the old name.
        Assert.False(File.Exists(StateFile));
    }

    [Fact]
    public void WritersOnManyThreadsNeverPutAnOlderSnapshotOverANewerOne()
    {
        StartSdk();
        // The large value makes each write slow, which gives competing writers more chance to
        // finish in the wrong order.
        Pool.Save("blob", new string('"', 256 * 1024));
        Pool.SaveData();
        var writing = 4;
        var wentBack = new List<string>();

        Threads.RunTogether(5, index =>
        {
            // Threads 0 to 3 write and thread 4 keeps reading the file until they are done.
            if (index < 4)
            {
                for (var i = 0; i < 30; i++)
                {
                    Pool.Compute<int>("round", (_, round) => round + 1);
                    Pool.SaveData();
                }

                Interlocked.Decrement(ref writing);
                return;
            }

            var last = 0;
            while (Volatile.Read(ref writing) > 0)
            {
                // A half-written file would make Stored throw, so this loop also checks that a
                // reader sees only whole files.
                var round = Stored().TryGetValue("round", out var text) ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : 0;
                if (round < last)
                {
                    wentBack.Add($"{last} -> {round}");
                }

                last = Math.Max(last, round);
            }
        });

        Assert.Empty(wentBack);
        // Four writers with 30 rounds each make 120, so the last save must hold every count.
        Assert.Equal("120", Stored()["round"]);
    }

    private string[] KeptAside() => Directory.GetFiles(Path.GetDirectoryName(StateFile)!, "Data.txt.unreadable-*");

    [Fact]
    public void EachEntryIsAStringHoldingTheJsonOfItsValueWhateverTheCulture()
    {
        StartSdk();
        Pool.Save("number", 3);
        Pool.Save("ratio", 1.5);
        Pool.Save("text", "abc");
        Pool.Save("date", new DateTime(2024, 5, 1, 10, 11, 12, DateTimeKind.Utc));
        Pool.Save("record", new Record { Name = "ä\"b", Count = 2 });

        Pool.SaveData();

        var stored = Stored();
        Assert.Equal("3", stored["number"]);
        // The test culture writes a decimal comma, so the point shows that the culture is not
        // used.
        Assert.Equal("1.5", stored["ratio"]);
        Assert.Equal("\"abc\"", stored["text"]);
        Assert.Equal("\"2024-05-01 10:11:12+00:00\"", stored["date"]);
        Assert.Equal("""{"Name":"ä\"b","Count":2}""", stored["record"]);
        // Text is encoded twice, once as a value and once as a member of the file, so its quotes
        // appear escaped in the raw file.
        Assert.Contains("\"text\":\"\\\"abc\\\"\"", File.ReadAllText(StateFile), StringComparison.Ordinal);
        Assert.DoesNotContain("\n", File.ReadAllText(StateFile), StringComparison.Ordinal);
        // 0xEF is the first byte of a UTF-8 byte order mark, which the file must not have.
        Assert.NotEqual(0xEF, File.ReadAllBytes(StateFile)[0]);
    }

    [Fact]
    public void ValuesComeBackAfterARestart()
    {
        StartSdk();
        var date = new DateTime(2024, 5, 1, 10, 11, 12);
        Pool.Save("date", date);
        Pool.Save("record", new Record { Name = "n", Count = 4 });
        Pool.Save("big", long.MaxValue);
        Pool.SaveData();

        // A new pool reads the file again, so the values cannot come from the memory of the shared
        // one.
        var reloaded = new FDataPool();

        Assert.Equal(date, reloaded.GetOrDefault("date", DateTime.MinValue));
        Assert.Equal(4, reloaded.GetOrDefault<Record?>("record", null)?.Count);
        Assert.Equal(long.MaxValue, reloaded.GetOrDefault("big", 0L));
    }

    [Fact]
    public void TypedOperationsTreatAnUnreadableValueAsAbsent()
    {
        StartSdk();
        Pool.Save("word", "not a number");

        Assert.Equal(7L, Pool.GetOrDefault("word", 7L));
        // The word cannot be read as a number, so it counts as absent and is replaced by 9. The
        // next call finds that 9 and ignores its 10.
        Assert.Equal(9L, Pool.GetOrSet("word", 9L));
        Assert.Equal(9L, Pool.GetOrSet("word", 10L));

        var calls = new List<(bool, int)>();
        Assert.Equal(1, Pool.Compute<int>("absent", (present, value) =>
        {
            calls.Add((present, value));
            return value + 1;
        }));
        Assert.Equal(2, Pool.Compute<int>("absent", (present, value) =>
        {
            calls.Add((present, value));
            return value + 1;
        }));
        // The first call saw no value and got 0; the second saw the 1 that the first had stored.
        Assert.Equal([(false, 0), (true, 1)], calls);
    }

    [Fact]
    public void ComputeIfPresentNeverTurnsAFailureIntoLostData()
    {
        StartSdk();
        Pool.Save("count", 5);
        Pool.Save("word", "five");

        Assert.Throws<InvalidOperationException>(() => Pool.ComputeIfPresent<int>("count", _ => throw new InvalidOperationException()));
        // The cast selects the overload whose function returns a value.
        Assert.Throws<InvalidOperationException>(() => Pool.ComputeIfPresent<int>("count", (Func<int, int>)(_ => throw new InvalidOperationException())));
        // A value that cannot be read as a number is reported like an absent one, but it is left
        // in place, as the check of the word below shows.
        Assert.Equal((false, 0), Pool.ComputeIfPresent<int>("word", v => v + 1));
        Assert.Equal((false, 0), Pool.ComputeIfPresent<int>("absent", v => v + 1));

        Assert.Equal(5, Pool.GetOrDefault("count", 0));
        Assert.Equal("five", Pool.GetOrDefault("word", ""));
        Assert.Equal((true, 6), Pool.ComputeIfPresent<int>("count", v => v + 1));
    }

    [Fact]
    public void ComputeIfAbsentStoresOnlyWhenAbsent()
    {
        StartSdk();
        Pool.Save("word", "five");

        Assert.Equal((true, 3), Pool.ComputeIfAbsent("n", () => 3));
        Assert.Equal((false, 3), Pool.ComputeIfAbsent("n", () => 4));
        // Here an unreadable value raises an error instead of counting as absent, unlike in
        // GetOrSet, so the stored word is not replaced.
        Assert.ThrowsAny<JsonException>(() => Pool.ComputeIfAbsent("word", () => 1));
        var calls = 0;
        Pool.ComputeIfAbsent("n", () => calls++);
        // The function saves the value itself. The 1 expected below also proves that the function
        // for n was not run, as it would have raised the counter first.
        Pool.ComputeIfAbsent("m", () => Pool.Save("m", ++calls));
        Assert.Equal(1, Pool.GetOrDefault("m", 0));
        Pool.Delete("m");
        Assert.False(Pool.HasKey("m"));
    }

    [Fact]
    public void StoredTextCannotChooseTheTypesThatAreMade()
    {
        WriteStateFile("""{"config":"{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"fileName\":\"/etc/passwd\"}"}""");
        StartSdk();

        var value = Pool.GetOrDefault<object?>("config", null);

        // Asked for a plain object, the pool gives back a JsonElement, and the type name inside it
        // is just another member.
        var element = Assert.IsType<JsonElement>(value);
        Assert.Equal("System.IO.FileInfo, System.IO.FileSystem", element.GetProperty("$type").GetString());
    }

    [Fact]
    public void ComputesFromManyThreadsOnTheSharedPoolAreAllKept()
    {
        StartSdk();

        Threads.RunTogether(6, _ =>
        {
            for (var i = 0; i < 300; i++)
            {
                Pool.Compute<long>("counter", (_, v) => v + 1);
            }
        });

        Assert.Equal(1800L, Pool.GetOrDefault("counter", 0L));
    }

    [Fact]
    public void ThePoolMayBeMadeFirstOnAWorkerThreadOnceTheDataFolderWasTaken()
    {
        WriteStateFile("""{"Y":"5"}""");
        // Taking the data folder on the test's thread is the step that must come first; after it,
        // a worker may make the pool.
        FFile.OnStart();

        var value = Threads.Finish(Threads.Start(() => FDataPool.Instance.GetOrDefault("Y", 0)));

        Assert.Equal(5, value);
    }

    [Fact]
    public void APoolMadeBeforeTheDataFolderWasKnownNeverOverwritesTheFile()
    {
        WriteStateFile("""{"Y":"5"}""");

        // Made on a worker before the folder is known, this pool is empty. If its save went
        // through, it would replace the real state with nothing.
        var early = Threads.Finish(Threads.Start(() => FDataPool.Instance));
        Assert.False(early.HasKey("Y"));
        StartSdk();
        early.SaveData();

        Assert.Equal("""{"Y":"5"}""", File.ReadAllText(StateFile));
        Assert.True(Host.Logs.Contains("before the data folder was known"));
    }

    [Fact]
    public void ALeftoverTemporaryFileIsNeverRead()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StateFile)!);
        // Only the temporary file exists here, as after a write that was broken off; its content
        // must neither be loaded nor turn up in the next save.
        File.WriteAllText(StateFile + ".tmp", """{"Y":"5"}""");
        StartSdk();

        Assert.False(Pool.HasKey("Y"));
        Pool.Save("Z", 1);
        Pool.SaveData();
        Assert.Equal("1", Stored()["Z"]);
        Assert.False(Stored().ContainsKey("Y"));
    }

    [Fact]
    public void AFailedWriteKeepsThePoolAndThePreviousFile()
    {
        StartSdk();
        Pool.Save("a", 1);
        Pool.SaveData();
        Pool.Save("a", 2);
        // A folder in the place of the temporary file makes the write fail before the state file
        // is touched, so the file keeps 1 while the pool holds 2.
        Directory.CreateDirectory(StateFile + ".tmp");

        Pool.SaveData();

        Assert.Equal("1", Stored()["a"]);
        Assert.Equal(2, Pool.GetOrDefault("a", 0));
        Assert.True(Host.Logs.Contains("Cannot write the SDK file"));
    }

    [Theory]
    [InlineData("Notes")]
    [InlineData("Notes.txt")]
    public void AFileNameWithOrWithoutTheEndingNamesTheSameFile(string name)
    {
        StartSdk();
        new FFile("Notes").Save("hello");

        var file = new FFile(name);

        Assert.Equal(Path.Combine(Host.DataDir, "data", "Notes.txt"), file.GetFilePath());
        Assert.Equal("hello", file.Load());
        file.Append(" world");
        Assert.Equal("hello world", new FFile("Notes.txt").Load());
        file.Delete();
        Assert.Null(file.Load());
        Assert.Null(file.Load<Record>());
    }

    /// <summary>
    /// The expected JSON text in the culture test depends on the names and order of these members,
    /// and on public fields being serialised, which System.Text.Json does not do by default.
    /// </summary>
    public sealed class Record
    {
        public string Name = string.Empty;
        public int Count;
    }
}
