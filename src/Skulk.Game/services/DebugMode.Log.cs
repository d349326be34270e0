using System.Globalization;
using Skulk.Engine.Diagnostics;
using Skulk.Game.UI;

namespace Skulk.Game.Services;

public sealed partial class DebugMode
{
    /// <summary>Time format of log entries: a 12-hour clock with the AM/PM designator.</summary>
    public static string datePatt = "hh:mm:ss tt";

    /// <summary>The log's file name in the data folder, written when the log is shared.</summary>
    public const string SharedLogFileName = "debug-log.txt";

    /// <summary>Log entries, newest first.</summary>
    public static readonly List<string> events = new();

    /// <summary>Every entry joined, newest first.</summary>
    public static string logData => string.Concat(events);

    /// <summary>Adds an entry to the testers' log (when the panel exists) and writes it to the engine log.</summary>
    public static void Log(string log, bool isError = false)
    {
        var panel = instance;
        if (panel is not { IsAlive: true })
        {
            Write(log, isError);
            return;
        }
        try
        {
            if (events.Count >= panel.eventsDebugShow) events.RemoveAt(events.Count - 1);
            var time = DateTime.Now.ToString(datePatt, CultureInfo.InvariantCulture);
            if (isError)
            {
                const string separator = "--------------------\n";
                events.Insert(0, separator);
                events.Insert(0, time + " - [ERROR] - " + log + "\n");
                events.Insert(0, separator);
            }
            else events.Insert(0, time + " - " + log + "\n");
            Write(log, isError);
            panel.SetLog(false);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException)
        {
            Engine.Diagnostics.Log.Error("[UILog] : " + e.Message);
        }
    }

    /// <summary>Adds an error entry to the testers' log.</summary>
    public static void LogError(string log) => Log(log, true);

    /// <summary>Refreshes the log text, or clears the entries and the text.</summary>
    public void SetLog(bool clear)
    {
        if (clear) events.Clear();
        if (textLog is { IsAlive: true } text) text.Content = clear ? "" : logData;
    }

    /// <summary>Shows the log panel with the log, or hides it and clears the log.</summary>
    public void ShowLogPanel(bool isOn)
    {
        logPanel?.SetActive(isOn);
        SetLog(!isOn);
    }

    /// <summary>
    /// Shares the log through the screen manager; on the desktop the log is also written to the data folder
    /// so a tester can attach the file.
    /// </summary>
    public void SendDebugMode()
    {
        var data = logData;
        UIManager.Share("", "LogData", data, "", "image/png", UIManager.shareUrl);
        if (World.DataFolderPath is not { } folder) return;
        var path = Path.Combine(folder, SharedLogFileName);
        try
        {
            File.WriteAllText(path, data);
            UIToast.ShowNotice("Log saved to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Diagnostics.Log.Error("[UILog] : " + e.Message);
        }
    }

    private static void Write(string log, bool isError)
    {
        if (isError) Engine.Diagnostics.Log.Error(log);
        else Engine.Diagnostics.Log.Info(log);
    }
}
