/*
 * Covers the path of translated texts from a CSV sheet to a lookup in the game. Some tests feed a
 * sheet straight to GGLocalizationDatabase.UpdateData and query a LocalizedManager built from the
 * result; others run ImportCommand on temp files and check the status, the error text and whether
 * an output file exists. The rule behind the command tests is that a refused sheet leaves no
 * output and no message that the import is done. The last test checks the shipped table against
 * the keys it must hold.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Platform;
using Skulk.Game.UI.Localization;

namespace Skulk.Game.Tests.UI;

public class LocalizationTests
{
    private static GGSpreadsheet Sheet(string csv) => GGSpreadsheet.FromCsv(new StringReader(csv));

    /// <summary>
    /// The spelling "Localication" is part of the sheet's format: columns are matched by exact
    /// name, and a sheet spelling one of them "Localization" is refused. The closing line break
    /// lets tests append rows directly.
    /// </summary>
    private const string Header = "Localication_ID,Localication_Name,Localication_Content_1,Localication_Content_2,Localication_Content_3\n";

    [Fact]
    public void MissingKeyAnswersWithItselfWithoutGrowingTheMap()
    {
        using var host = new HeadlessHost();
        var manager = new Skulk.Engine.Core.SceneObject("L").AddComponent<LocalizedManager>();
        // Built from an empty database, so both lookups below must miss.
        manager.Build(new GGLocalizationDatabase());

        var a = manager.GetLocalizationData("Pause_Text");
        var b = manager.GetLocalizationData("Pause_Text");

        Assert.Equal("Pause_Text", a.content_1);
        Assert.Equal(("Pause_Text", "Pause_Text", "Pause_Text", "Pause_Text"), (a.id, a.name, a.content_2, a.content_3));
        // A miss yields a new entry on each call and is not stored, so repeated misses leave the
        // map empty.
        Assert.NotSame(a, b);
        Assert.Equal(a.content_1, b.content_1);
        Assert.Empty(manager.localizationDics);
    }

    [Fact]
    public void HeaderOnlySheetImportsNothingAndStillLogsDone()
    {
        var db = new GGLocalizationDatabase { associatedWorksheet = "Localization" };
        // This entry must be gone after the update, which shows that an import replaces the table
        // instead of adding to it. UpdateData accepts a sheet without rows, whereas ImportCommand
        // refuses one.
        db.localization.Add(new GGLocalizationData { id = "old" });
        using var log = Log.Capture();
        db.UpdateData(Sheet(Header));
        Assert.Empty(db.localization);
        Assert.True(log.Contains("Pull Localization data done!!!"));
    }

    [Fact]
    public void RowsBecomeEntriesAndADuplicateKeepsTheFirst()
    {
        var db = new GGLocalizationDatabase();
        using var log = Log.Capture();
        // Row 3 repeats the id of row 1, with rows counted from 1 after the header. Row 2 holds
        // doubled quotes and a comma inside a quoted field, which must come out as plain
        // characters.
        db.UpdateData(Sheet(Header + "Start_Game,Start,Go!,,\n\"Quote\",Q,\"Say \"\"hi\"\", ok\",b,c\nStart_Game,Again,Second,,\n"));

        Assert.Equal(2, db.localization.Count);
        var first = db.localization[0];
        Assert.Equal(("Start_Game", "Start", 1, "Go!"), (first.id, first.name, first.index, first.content_1));
        Assert.Equal("Say \"hi\", ok", db.localization[1].content_1);
        Assert.True(log.Contains("duplicate id Start_Game at row 3"));

        using var host = new HeadlessHost();
        var manager = new Skulk.Engine.Core.SceneObject("L").AddComponent<LocalizedManager>();
        // Added straight to the list, past the duplicate check of the import, so that Build is
        // shown to keep the first entry by itself: "Go!" wins over "late".
        db.localization.Add(new GGLocalizationData { id = "Start_Game", content_1 = "late" });
        manager.Build(db);
        Assert.Equal("Go!", manager.GetLocalizationData("Start_Game").content_1);
        Assert.Equal("Say \"hi\", ok", manager.GetLocalizationData("Quote").content_1);
    }

    /// <summary>
    /// Rows are counted from 1 after the header. The cases are a quote opened in row 1 and not
    /// closed, a stray quote inside an unquoted field in row 2, and six fields against five columns
    /// in row 3.
    /// </summary>
    [Theory]
    [InlineData("a,b,\"unterminated\nc", 1)]
    [InlineData("ok,x,y,,\nbad\"quote,x,y,,", 2)]
    [InlineData("ok,x,y,,\nok2,x,y,,\ntoo,many,fields,a,b,extra", 3)]
    public void MalformedRowIsReportedWithItsRowNumber(string body, int row)
    {
        var sheet = Path.GetTempFileName();
        File.WriteAllText(sheet, Header + body);
        // GetTempFileName creates the sheet's file, but this neighbouring path does not exist yet,
        // so its absence after the run proves that nothing was written.
        var outFile = sheet + ".json";
        var output = new StringWriter();
        var error = new StringWriter();
        try
        {
            var code = ImportCommand.Run(new[] { "localization", "import", sheet, "--out", outFile }, output, error);
            Assert.Equal(1, code);
            Assert.Contains($"row {row}", error.ToString());
            Assert.False(File.Exists(outFile));
        }
        finally { File.Delete(sheet); }
    }

    /// <summary>
    /// The first problem is spelled out and further ones are counted: in the fifth case the padded
    /// id of row 1 is named and the blank id of row 2 becomes "1 more problem". A misnamed column
    /// is told apart from a missing one by also naming the unknown column found.
    /// </summary>
    [Theory]
    [InlineData("Localication_ID,Localication_Name,Localication_Content_1,Localization_Content_2,Localication_Content_3\nA,a,x,y,z\n",
        "the header has no column Localication_Content_2 (it has Localization_Content_2, which the table does not know)")]
    [InlineData("Localication_ID,Localication_Name,Localication_Content_1,Localication_Content_2\nA,a,x,y\n", "the header has no column Localication_Content_3")]
    [InlineData(Header + "Start_Game,s,Go,,\n,n,orphan,,\n", "row 2: the id in column A is empty")]
    [InlineData(Header + " Start_Game,s,Go,,\n", "row 1: the id \" Start_Game\" has spaces around it")]
    [InlineData(Header + "Start_Game ,s,Go,,\n   ,n,x,,\n", "row 1: the id \"Start_Game \" has spaces around it (and 1 more problem)")]
    [InlineData(Header, "no rows after the header")]
    [InlineData("", "the sheet is empty")]
    public void AnUnfitSheetIsRefusedByRowOrColumnAndNothingIsWritten(string csv, string problem)
    {
        var sheet = Path.GetTempFileName();
        File.WriteAllText(sheet, csv);
        var outFile = sheet + ".json";
        var error = new StringWriter();
        try
        {
            using var log = Log.Capture();
            Assert.Equal(1, ImportCommand.Run(new[] { "localization", "import", sheet, "--out", outFile }, TextWriter.Null, error));
            // Equality rather than a substring match pins the message to a single line that starts
            // with the sheet's path and says that nothing was written.
            Assert.Equal($"{sheet}: {problem}; nothing written{Environment.NewLine}", error.ToString());
            Assert.False(File.Exists(outFile));
            Assert.False(log.Contains("done!!!"));
        }
        finally { File.Delete(sheet); }
    }

    [Fact]
    public void DoneIsSaidOnlyOnceTheTableIsInPlace()
    {
        var sheet = Path.GetTempFileName();
        File.WriteAllText(sheet, Header + "Pause_Text,Pause,Paused,,\n");
        var blocked = Directory.CreateTempSubdirectory("skulk-out").FullName; // a folder where the file should go
        var output = new StringWriter();
        try
        {
            using var log = Log.Capture();
            // The sheet itself is valid, so the failure comes from writing to a path that is a
            // folder. The success message has to wait for the write; logged earlier, it would be
            // found here.
            Assert.Equal(1, ImportCommand.Run(new[] { sheet, "--out", blocked }, output, TextWriter.Null));
            Assert.False(log.Contains("done!!!"));
            Assert.Equal("", output.ToString());
        }
        finally { File.Delete(sheet); Directory.Delete(blocked, true); }
    }

    [Fact]
    public void ImportCommandWritesATableTheGameReads()
    {
        var sheet = Path.GetTempFileName();
        File.WriteAllText(sheet, Header + "Pause_Text,Pause,Paused,,\n");
        var outFile = sheet + ".json";
        try
        {
            Assert.Equal(0, ImportCommand.Run(new[] { sheet, "--out", outFile }, TextWriter.Null, TextWriter.Null));
            // Reads the file back through the loader also used for the shipped table, so writer
            // and reader are checked against each other.
            var db = GGLocalizationDatabase.LoadShipped(outFile);
            Assert.Equal("Paused", Assert.Single(db.localization).content_1);
            Assert.Equal(2, CommandRunner.Run(() => ImportCommand.Run(Array.Empty<string>(), TextWriter.Null, TextWriter.Null), TextWriter.Null));
        }
        finally { File.Delete(sheet); File.Delete(outFile); }
    }

    [Fact]
    public void ShippedTableHoldsEveryKeyTheScreensLookUp()
    {
        var db = GGLocalizationDatabase.LoadShipped();
        var ids = db.localization.Select(e => e.id).ToHashSet();
        string[] keys =
        {
            "Start_Game", "Mode_Quick_Play", "Mode_Challenge_Play", "Pause_Text", "Title_Back", "Desc_Back_Main",
            "Button_Back_Main_Confirm", "Button_Back_Main_Cancel", "Title_Quit", "Desc_Quit", "Button_Cancel", "Button_Quit",
            "base_Loading", "base_PleaseWait", "base_DownloadFirstTime", "base_DownloadTimeOut",
            "base_PleaseCheckYourInternetConnection", "base_SomethingWrongs", "Not_Enough_Gold", "Gameover_Rejected",
            "Gameover_Task_Competed", "Unlock_Item", "User_Chat_Irrelevant", "User_Chat_Deny_Accused", "User_Chat_Suspect_Player",
        };
        // The table may hold more ids than these. A key that a screen newly looks up should be
        // added to the list, or its absence goes unnoticed and the player sees the key itself.
        Assert.All(keys, k => Assert.Contains(k, ids));
        Assert.All(db.localization, e => Assert.False(string.IsNullOrWhiteSpace(e.content_1)));
        // The text needs its placeholder, since a translation without it would have nowhere to put
        // the inserted value.
        Assert.Contains("{0}", db.localization.First(e => e.id == "Unlock_Item").content_1);
    }
}
