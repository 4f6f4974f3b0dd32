/*
 * Pins down what the static helpers in Utils and the constants in AppConst give, mostly as pairs
 * of input and expected output. Helpers that only compute are called directly. The tests of the
 * ciphers, the keys and a logged error open a TestEngine first, because the keys are read from the
 * running engine's settings and the rig collects the log lines. One test swaps those settings for
 * a copy with bad keys, so it has to put the shipped ones back before its last checks.
 */
using BulletMatch.Engine;
using BulletMatch.Services;
using BulletMatch.Game.Tests.Services;
using FrameWork;

namespace BulletMatch.Game.Tests.Framework;

public class FrameworkKitTests
{
    /// <summary>
    /// The unit changes only above 1048576 bytes: exactly that size still reads 1024kB, and one
    /// byte more reads 1MB. A fraction shows only when there is one to show, as 1536 / 1024 = 1.5
    /// against a plain 1kB.
    /// </summary>
    [Theory]
    [InlineData(1024L, "1kB")]
    [InlineData(1536L, "1.5kB")]
    [InlineData(1048576L, "1024kB")]
    [InlineData(1048577L, "1MB")]
    [InlineData(3670016L, "3.5MB")]
    [InlineData(0L, "0kB")]
    public void GetFileSize_PicksTheUnitAtOneMegabyte(long size, string expected) =>
        Assert.Equal(expected, Utils.GetFileSize(size));

    /// <summary>
    /// Spaces are skipped, and a lone last digit becomes the low half of its own byte: abc splits
    /// into ab and c, which gives AB 0C and not 0A BC.
    /// </summary>
    [Theory]
    [InlineData("0A FF 10", new byte[] { 0x0A, 0xFF, 0x10 })]
    [InlineData("abc", new byte[] { 0xAB, 0x0C })]
    public void HexStrToBytes_PadsAnOddLength(string hex, byte[] expected) =>
        Assert.Equal(expected, Utils.HexStrToBytes(hex));

    [Fact]
    public void ByteToHexStr_IsUpperCaseWithoutSeparators() =>
        Assert.Equal("0AFF10", Utils.ByteToHexStr(new byte[] { 0x0A, 0xFF, 0x10 }));

    /// <summary>
    /// The three flags pick the last pair instead of the first, keep the start marker and keep the
    /// end marker. If either marker is missing the result is empty text, not the rest of the
    /// string.
    /// </summary>
    [Theory]
    [InlineData("a[b]c[d]", "[", "]", false, false, false, "b")]
    [InlineData("a[b]c[d]", "[", "]", true, false, false, "d")]
    [InlineData("a[b]c[d]", "[", "]", false, true, true, "[b]")]
    [InlineData("a[b]c", "<", ">", false, false, false, "")]
    [InlineData("a[bc", "[", "]", false, false, false, "")]
    public void MidStrEx_CutsBetweenTwoMarkers(string src, string s, string e, bool last, bool withStart, bool withEnd, string expected) =>
        Assert.Equal(expected, Utils.MidStrEx(src, s, e, last, withStart, withEnd));

    [Fact]
    public void MidStrEx_LogsAnErrorAndGivesEmptyText()
    {
        using var rig = new TestEngine();
        // A null source does not throw at the caller. The empty result looks the same as a missing
        // marker, so only the log line tells the two apart.
        Assert.Equal("", Utils.MidStrEx(null!, "[", "]"));
        Assert.Contains(rig.Lines.Lines, l => l.StartsWith("MidStrEx Err:"));
    }

    [Fact]
    public void Ciphers_WithTheShippedKeysHideTheirInputAndAreTheirOwnInverse()
    {
        using var rig = new TestEngine();
        var text = "关卡 LevelCount=12";
        Assert.NotEqual(text, Utils.EncryptString(text));
        Assert.Equal(text, Utils.DecryptString(Utils.EncryptString(text)));
        var bytes = new byte[] { 1, 2, 3, 250 };
        // The expected bytes are a separate array, so the comparison holds even if a cipher writes
        // into the array it is given.
        Assert.NotEqual(new byte[] { 1, 2, 3, 250 }, Utils.EncryptBytes(new byte[] { 1, 2, 3, 250 }));
        Assert.Equal(new byte[] { 1, 2, 3, 250 }, Utils.DecryptBytes(Utils.EncryptBytes(bytes)));
        Assert.Null(AppConst.KeyProblem());
    }

    /// <summary>
    /// After the first row, each row spoils one key and leaves the other valid, so one cipher must
    /// refuse while the other still runs. The string key passes as lower-case letters grouped 3, 3
    /// and 4 by spaces; upper case, a letter too few or dashes fail. The byte key passes as 90,
    /// while 0, 256 and 9.5 fail.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData("ABC DEF GHIJ", "90", false, true)]
    [InlineData("abc def ghi", "90", false, true)]
    [InlineData("abc-def-ghij", "90", false, true)]
    [InlineData("abc def ghij", "0", true, false)]
    [InlineData("abc def ghij", "256", true, false)]
    [InlineData("abc def ghij", "9.5", true, false)]
    public void Ciphers_WithoutAValidKeyRefuseToRunAndSaySoInOneLine(string? secretKey, string? byteKey, bool stringRuns, bool bytesRun)
    {
        using var rig = new TestEngine();
        var shipped = rig.Engine.Run.Settings;
        // Keys are removed from a copy, because the shipped settings are put back at the end and
        // must still hold theirs.
        var values = new Dictionary<string, string>(shipped.Values);
        values.Remove("framework.secretKey");
        values.Remove("framework.buffSecretKey");
        if (secretKey != null) values["framework.secretKey"] = secretKey;
        if (byteKey != null) values["framework.buffSecretKey"] = byteKey;
        rig.Engine.Run.Settings = new Settings(values);
        try
        {
            // A log of its own receives nothing but the report, so Assert.Single proves that even
            // two missing keys are told in one line.
            var log = new Log();
            var lines = new MemoryLogSink();
            log.AddSink(lines);
            AppConst.ReportKeyProblem(rig.Engine.Run.Settings, log);

            Assert.StartsWith("ERROR framework: ", Assert.Single(lines.Lines));
            Assert.Equal(stringRuns, Runs(() => Utils.EncryptString("LevelCount=12")));
            Assert.Equal(stringRuns, Runs(() => Utils.DecryptString("LevelCount=12")));
            Assert.Equal(bytesRun, Runs(() => Utils.EncryptBytes([1, 2, 3])));
            Assert.Equal(bytesRun, Runs(() => Utils.DecryptBytes([1, 2, 3])));
            // A cipher that refuses names its own key, not the other one's.
            if (!stringRuns) AssertRefusalNamesOnly(() => Utils.EncryptString("x"), "framework.secretKey", "framework.buffSecretKey");
            if (!bytesRun) AssertRefusalNamesOnly(() => Utils.EncryptBytes([1]), "framework.buffSecretKey", "framework.secretKey");
        }
        finally { rig.Engine.Run.Settings = shipped; }

        // Read when used, not when the class was first touched: the shipped keys are back.
        Assert.Null(AppConst.KeyProblem());
        Assert.NotEqual("x", Utils.EncryptString("x"));
    }

    private static void AssertRefusalNamesOnly(Action cipher, string own, string other)
    {
        var refusal = Assert.Throws<InvalidOperationException>(cipher).Message;
        Assert.Contains(own, refusal);
        Assert.DoesNotContain(other, refusal);
    }

    /// <summary>
    /// Only InvalidOperationException counts as a refusal. Another exception, say from decrypting
    /// text that was never encrypted, passes through and fails the test.
    /// </summary>
    private static bool Runs(Action cipher)
    {
        try
        {
            cipher();
            return true;
        }
        catch (InvalidOperationException) { return false; }
    }

    [Fact]
    public void Md5File_GivesLowerHexAndTheSize_OrFailsWithItsMessage()
    {
        var path = Path.GetTempFileName();
        File.WriteAllText(path, "abc");
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Utils.md5file(path, out long size));
        Assert.Equal(3, size);
        File.Delete(path);
        // Assert.Throws wants the exact type, so the missing file must surface as a plain
        // Exception with the helper's own message, not as a FileNotFoundException.
        var error = Assert.Throws<Exception>(() => Utils.md5file(path));
        Assert.StartsWith("md5file() fail, error:", error.Message);
    }

    /// <summary>
    /// Math.Round by default takes halves to the even neighbour and would give 2 for 2.5, so the
    /// half cases guard the rounding mode.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(-2.5f, -3)]
    [InlineData(2.4f, 2)]
    public void RoundToInt_RoundsHalvesAwayFromZero(float f, int expected) => Assert.Equal(expected, Utils.RoundToInt(f));

    [Theory]
    [InlineData(5f, 10f, 0f, 5f)]
    [InlineData(-1f, 10f, 0f, 0f)]
    [InlineData(12f, 0f, 10f, 10f)]
    public void SelectNumberBetween2Number_ClampsToEitherOrder(float n, float a, float b, float expected) =>
        Assert.Equal(expected, Utils.SelectNumberBetween2Number(n, a, b));

    [Fact]
    public void IsNull_SeesDestroyedObjects()
    {
        var obj = new GameObject("loose");
        Assert.False(Utils.IsNull(obj));
        // The C# reference stays non-null after Destroy, so a plain null check would miss this. No
        // frame is stepped: the object must count as gone at once.
        GameObject.Destroy(obj);
        Assert.True(Utils.IsNull(obj));
        Assert.True(Utils.IsNull(null));
    }

    [Fact]
    public void AppConst_HoldsTheDesignSizeAndTheKitConstants()
    {
        using var rig = new TestEngine();
        Assert.Equal(1080f, AppConst.DesignWidth);
        Assert.Equal(1920f, AppConst.DesightHeight);
        Assert.Equal("Android", AppConst.Target);
        Assert.Equal(new[] { "ch", "en" }, AppConst.LanguagesList);
        Assert.EndsWith("Android/" + "1.0.0", AppConst.WebUrl);
    }
}
