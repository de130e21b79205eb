/*
 * Checks how the static PreferenceStore keeps integers and strings in a JSON file, and how it
 * copes with damaged files and unusable folders. Each test creates a headless host, then opens the
 * store on a temporary folder of its own. Opening the same folder again makes the store read from
 * disk, which is how the tests prove that values were really saved. Some tests write the file by
 * hand before Open, and others read it back through ReadFile without going through the store.
 */
using System.Text.Json;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform;

namespace ChompCourse.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Only a path: the folder is not created here. xUnit builds a new instance for each test case,
    /// so the GUID keeps the cases apart.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "chompcourse-prefs-" + Guid.NewGuid().ToString("N"));
    readonly List<string> warnings = [];
    /// <summary>
    /// Stays null unless CaptureWarnings ran. The same delegate must be kept so that Dispose can
    /// remove it from the static Log.
    /// </summary>
    Action<LogLevel, string>? sink;

    string FilePath => Path.Combine(folder, PreferenceStore.FileName);

    public void Dispose()
    {
        if (sink is not null)
            Log.RemoveSink(sink);
        // The check is needed because some cases never create the folder.
        if (Directory.Exists(folder))
            Directory.Delete(folder, true);
    }

    /// <summary>
    /// Collects messages of every level except Info. Tests call it after creating the host, so
    /// messages logged during host creation are not counted.
    /// </summary>
    void CaptureWarnings()
    {
        sink = (level, message) =>
        {
            if (level != LogLevel.Info)
                warnings.Add(message);
        };
        Log.AddSink(sink);
    }

    [Fact]
    public void Values_RoundTripThroughTheFile_WithTypesKeptApart()
    {
        using var host = GameHost.CreateHeadless();
        PreferenceStore.Open(folder);
        PreferenceStore.SetInt("CurrentLevel", 12);
        PreferenceStore.SetInt("Negative", -7);
        PreferenceStore.SetString("CurrentLanguageName", "Deutsch «ü»");
        PreferenceStore.SetString("Gone", "x");
        PreferenceStore.DeleteKey("Gone");
        PreferenceStore.Save();

        // Reopening replaces the values in memory, so the checks below see what the file holds.
        PreferenceStore.Open(folder);
        Assert.Equal(12, PreferenceStore.GetInt("CurrentLevel", 1));
        Assert.Equal(-7, PreferenceStore.GetInt("Negative"));
        Assert.Equal("Deutsch «ü»", PreferenceStore.GetString("CurrentLanguageName", "English"));
        Assert.False(PreferenceStore.HasKey("Gone"));
        // An integer key read as text (and the reverse) answers the default.
        Assert.Equal("none", PreferenceStore.GetString("CurrentLevel", "none"));
        Assert.Equal(5, PreferenceStore.GetInt("CurrentLanguageName", 5));
        // CurrentLevel, Negative and CurrentLanguageName remain; the deleted key is not counted.
        Assert.Equal(3, PreferenceStore.Count);

        PreferenceStore.DeleteAll();
        PreferenceStore.Save();
        PreferenceStore.Open(folder);
        Assert.Equal(0, PreferenceStore.Count);
        Assert.Equal(1, PreferenceStore.GetInt("CurrentLevel", 1));
    }

    [Fact]
    public void Host_WritesTheFileAfterAFrameWithChanges_AndAtShutdown()
    {
        // The block's end matters: disposing the host is what writes the last change.
        using (var host = GameHost.CreateHeadless())
        {
            PreferenceStore.Open(folder);
            PreferenceStore.SetInt("Coins", 40);
            // Setting a value touches memory only; the file appears after the next frame.
            Assert.False(File.Exists(FilePath));
            host.RunFrame();
            Assert.Equal(40, ReadFile().GetProperty("Coins").GetInt32());

            // Nothing changed: the frame leaves the file alone.
            File.Delete(FilePath);
            // Storing the value already held does not count as a change. With the file deleted, an
            // unneeded write would bring it back.
            PreferenceStore.SetInt("Coins", 40);
            host.RunFrame();
            Assert.False(File.Exists(FilePath));

            // No frame follows, so 41 can reach the file only through the host's shutdown.
            PreferenceStore.SetInt("Coins", 41);
        }
        Assert.Equal(41, ReadFile().GetProperty("Coins").GetInt32());
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void ASaveAfterALongerOne_LeavesOnlyItsOwnText_AndSavesInPlayMakeAlmostNoGarbage()
    {
        using var host = GameHost.CreateHeadless();
        PreferenceStore.Open(folder);
        // The first save is over 5000 characters and the second very short. If any of the longer
        // text were left behind, the parse in ReadFile would fail.
        PreferenceStore.SetString("Name", new string('x', 5000));
        PreferenceStore.SetInt("Coins", 1);
        PreferenceStore.Save();
        PreferenceStore.SetString("Name", "y");
        PreferenceStore.Save();
        var file = ReadFile();
        Assert.Equal("y", file.GetProperty("Name").GetString());
        Assert.Equal(1, file.GetProperty("Coins").GetInt32());

        // A level's result saves: the writer, its buffer and the key list are the last save's.
        PreferenceStore.SetInt("Coins", 2);
        // Measured after SetInt, so only Save counts, and only what it allocates on this thread.
        // The range leaves up to 512 bytes for the file work itself.
        var before = GC.GetAllocatedBytesForCurrentThread();
        PreferenceStore.Save();
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 512);
        Assert.Equal(2, ReadFile().GetProperty("Coins").GetInt32());
    }

    [Fact]
    public void Write_IsAtomic_AStaleTempFileFromACrashIsIgnoredAndReplaced()
    {
        using var host = GameHost.CreateHeadless();
        PreferenceStore.Open(folder);
        PreferenceStore.SetInt("CurrentLevel", 3);
        PreferenceStore.Save();
        // A crash halfway through the next write leaves a torn temp file beside an intact store.
        File.WriteAllText(FilePath + ".tmp", "{\"CurrentLevel\": 9");

        // The torn file says 9 and the store 3, so reading the wrong one would show.
        PreferenceStore.Open(folder);
        Assert.Equal(3, PreferenceStore.GetInt("CurrentLevel"));
        PreferenceStore.SetInt("CurrentLevel", 4);
        PreferenceStore.Save();
        // A finished save leaves no temp file, even when an old one was in its way.
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(4, ReadFile().GetProperty("CurrentLevel").GetInt32());
    }

    /// <summary>
    /// The cases are an object cut short, an empty file, valid JSON whose root is an array, and
    /// text that is not JSON. All count as damage to the whole file, unlike a single bad value.
    /// </summary>
    [Theory]
    [InlineData("{\"CurrentLevel\": 3")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001garbage")]
    public void DamagedFile_IsKeptAside_AndTheStoreStartsEmpty_WithOneLogLine(string content)
    {
        using var host = GameHost.CreateHeadless();
        CaptureWarnings();
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);

        PreferenceStore.Open(folder);

        Assert.Equal(0, PreferenceStore.Count);
        Assert.Equal(1, PreferenceStore.GetInt("CurrentLevel", 1));
        var aside = Assert.Single(Directory.GetFiles(folder, PreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The damaged file is moved and not copied, so its old name is free for the next save.
        Assert.False(File.Exists(FilePath));
        var line = Assert.Single(warnings);
        Assert.Contains("damaged", line, StringComparison.Ordinal);
        Assert.Contains("started from defaults", line, StringComparison.Ordinal);

        // The game goes on and saves a fresh file.
        PreferenceStore.SetInt("CurrentLevel", 2);
        PreferenceStore.Save();
        Assert.Equal(2, ReadFile().GetProperty("CurrentLevel").GetInt32());
    }

    [Fact]
    public void InvalidUtf8_IsDamage_TheFileIsKeptAsItWas()
    {
        using var host = GameHost.CreateHeadless();
        CaptureWarnings();
        Directory.CreateDirectory(folder);
        // The byte 0xFF never occurs in UTF-8. Without it the text would be valid JSON with two
        // good keys, so the encoding alone makes this file damaged.
        byte[] bytes = [.. "{\"CurrentLevel\": 42, \"CurrentLanguageName\": \"Eng"u8, 0xFF, .. "lish\"}"u8];
        File.WriteAllBytes(FilePath, bytes);

        PreferenceStore.Open(folder);

        Assert.Equal(0, PreferenceStore.Count);
        var aside = Assert.Single(Directory.GetFiles(folder, PreferenceStore.FileName + ".damaged-*"));
        // Compared as bytes, since decoding to text would replace the invalid byte and hide a
        // difference.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains("not UTF-8", Assert.Single(warnings), StringComparison.Ordinal);
    }

    /// <summary>
    /// 2147483648 and -2147483649 lie one step outside the int range on either side. Fractions are
    /// refused and not rounded, and the remaining cases are neither numbers nor strings.
    /// </summary>
    [Theory]
    [InlineData("1e30")]
    [InlineData("2147483648")]
    [InlineData("99999999999")]
    [InlineData("-2147483649")]
    [InlineData("42.5")]
    [InlineData("2.5")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("[1, 2]")]
    public void OneBadValue_FallsBackToItsDefaultAlone_EveryGoodKeyIsKept(string bad)
    {
        using var host = GameHost.CreateHeadless();
        CaptureWarnings();
        Directory.CreateDirectory(folder);
        // The bad value sits between two good keys, so loading must carry on past it. Doubled
        // braces give literal ones in an interpolated string.
        File.WriteAllText(FilePath, $"{{\"CurrentLevel\": 42, \"Coins\": {bad}, \"CurrentLanguageName\": \"Deutsch\"}}");

        PreferenceStore.Open(folder);

        Assert.Equal(42, PreferenceStore.GetInt("CurrentLevel", 1));
        Assert.Equal("Deutsch", PreferenceStore.GetString("CurrentLanguageName"));
        // The bad key is absent, not stored as zero, so callers get whatever default they pass.
        Assert.False(PreferenceStore.HasKey("Coins"));
        Assert.Equal(0, PreferenceStore.GetInt("Coins"));
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        var line = Assert.Single(warnings);
        Assert.Contains("\"Coins\"", line, StringComparison.Ordinal);
        Assert.Contains("default", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("\uFEFF{\"CurrentLevel\": 42, \"Coins\": 7}")]
    [InlineData("// hand-edited\n{\"CurrentLevel\": 42, /* rich */ \"Coins\": 7}")]
    [InlineData("{\"CurrentLevel\": 42, \"Coins\": 7,}")]
    [InlineData("\uFEFF{\n  // both\n  \"CurrentLevel\": 42,\n  \"Coins\": 7,\n}\n")]
    public void HandEditedFile_WithAByteOrderMarkCommentsOrATrailingComma_IsRead(string content)
    {
        using var host = GameHost.CreateHeadless();
        CaptureWarnings();
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);

        PreferenceStore.Open(folder);

        Assert.Equal(42, PreferenceStore.GetInt("CurrentLevel"));
        Assert.Equal(7, PreferenceStore.GetInt("Coins"));
        // These forms are accepted silently: no warning and no file set aside.
        Assert.Empty(warnings);
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
    }

    /// <summary>
    /// Each kind puts a different obstacle in the way before Open, which must fail at once and not
    /// at a later save.
    /// </summary>
    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("preferences folder", "preferences.json is a folder")]
    [InlineData("temp folder", "preferences.json.tmp is a folder")]
    [InlineData("cannot be made", "cannot write in the data folder")]
    public void UnusableFolder_IsRefusedAtOpen_NamingThePath(string kind, string message)
    {
        using var host = GameHost.CreateHeadless();
        var target = folder;
        switch (kind)
        {
            case "file":
                Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
                File.WriteAllText(folder, "");
                break;
            case "preferences folder":
                // Puts a folder where the store's file belongs, creating the data folder on the
                // way.
                Directory.CreateDirectory(FilePath);
                break;
            case "temp folder":
                Directory.CreateDirectory(FilePath + ".tmp");
                break;
            default:
                // Not even root can make a folder here.
                target = "/proc/chompcourse-" + Guid.NewGuid().ToString("N");
                break;
        }
        try
        {
            var e = Assert.Throws<DataFolderException>(() => PreferenceStore.Open(target));
            Assert.Contains(message, e.Message, StringComparison.Ordinal);
            Assert.Contains(target, e.Message, StringComparison.Ordinal);
            // The message must fit on one line.
            Assert.DoesNotContain("\n", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Dispose removes only a directory, so the plain file made by the first case is
            // deleted here, even when an assertion fails.
            if (File.Exists(folder))
                File.Delete(folder);
        }
    }

    [Fact]
    public void TwoDamagedFilesInOneSecond_AreBothKept()
    {
        using var host = GameHost.CreateHeadless();
        // A fixed clock gives both damaged files the same time stamp, so the second needs a
        // different name or it would replace the first.
        Application.SetClock(static () => new DateTimeOffset(2030, 1, 2, 3, 4, 5, TimeSpan.Zero));
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, "bad one");
        PreferenceStore.Open(folder);
        File.WriteAllText(FilePath, "bad two");
        PreferenceStore.Open(folder);
        // Sorted because the order in which files are listed is not guaranteed.
        var kept = Directory.GetFiles(folder, "*.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["bad one", "bad two"], kept);
        Assert.True(File.Exists(FilePath + ".damaged-20300102-030405"));
    }

    [Fact]
    public void NewHost_StartsFromAnEmptyInMemoryStore()
    {
        using (GameHost.CreateHeadless())
        {
            PreferenceStore.Open(folder);
            PreferenceStore.SetInt("CurrentLevel", 8);
        }
        using var host = GameHost.CreateHeadless();
        // The earlier host had a file open, but the path does not carry over: until Open is
        // called, the store has no file behind it.
        Assert.Null(PreferenceStore.FilePath);
        Assert.False(PreferenceStore.HasKey("CurrentLevel"));
    }

    /// <summary>
    /// Parses strictly, so a saved file with comments or trailing text would throw. Clone detaches
    /// the element from the document, which is disposed on return.
    /// </summary>
    JsonElement ReadFile()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(FilePath));
        return doc.RootElement.Clone();
    }
}
