/*
 * Checks that preferences keep their typed values across a save and a reopen, and that a damaged
 * file counts as empty. Reopening is done by building a second Preferences on the same folder or
 * path, so the values can only come from disk.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Storage;

namespace Skulk.Engine.Tests.Storage;

public class PreferencesTests
{
    [Fact]
    public void ValuesSurviveAReopen()
    {
        using var temp = new TempFolder();
        var prefs = Preferences.InFolder(temp.Path);
        prefs.SetInt("win_Level_CHALLENGE_Stage_1", 3);
        prefs.SetFloat("volume", 0.25f);
        prefs.SetString("name", "Ann \"quoted\" ü");
        prefs.SetInt("gone", 1);
        prefs.DeleteKey("gone");
        prefs.Save();

        var again = Preferences.InFolder(temp.Path);
        // The deleted key was removed before Save, so three of the four keys remain.
        Assert.Equal(3, again.GetInt("win_Level_CHALLENGE_Stage_1"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("Ann \"quoted\" ü", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(3, again.Count);
    }

    [Fact]
    public void AValueOfAnotherKindReadsAsTheDefault()
    {
        var prefs = new Preferences(null);
        // The text "7" is not converted to a number; the stored kind decides, so GetInt gives the
        // caller's default.
        prefs.SetString("k", "7");
        Assert.Equal(-1, prefs.GetInt("k", -1));
        Assert.Equal(2f, prefs.GetFloat("missing", 2f));
        prefs.DeleteAll();
        Assert.False(prefs.HasKey("k"));
    }

    /// <summary>
    /// The rows cover broken syntax, a root that is not an object, a value that does not fit its
    /// type and an unknown type.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"a\":{\"type\":\"int\",\"value\":\"x\"}}")]
    [InlineData("{\"a\":{\"type\":\"blob\",\"value\":1}}")]
    public void ADamagedFileIsIgnoredAndRewrittenAtSave(string content)
    {
        using var temp = new TempFolder();
        var path = temp.File(Preferences.DefaultFileName);
        File.WriteAllText(path, content);
        // Must start before the constructor, which reads the file and logs the warning.
        using var log = Log.Capture();

        var prefs = new Preferences(path);
        Assert.Equal(0, prefs.Count);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[Preferences] Ignoring damaged file"));

        prefs.Save();
        Assert.Equal(0, new Preferences(path).Count);
        // Save has to write even with no entries, or the damaged text would stay.
        Assert.NotEqual(content, File.ReadAllText(path));
    }
}
