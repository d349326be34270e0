namespace Skulk.CommandLine;

/// <summary>The usage text of the executable.</summary>
public static class HelpText
{
    /// <summary>What <c>skulk --help</c> prints.</summary>
    public const string Main = """
        skulk: play Skulk, the impostor among the crew.

        usage:
          skulk [--frames N] [--screenshot FILE] [--data-dir DIR]   play in a window: the splash, then the main screen
          skulk demo [--frames N] [--screenshot FILE]               the engine's demonstration scene
          skulk gallery [--frames N] [--screenshot FILE]            every widget, panel animation and notice
          skulk --stage ID [--mode quick|challenge] [--seed N]     start a stage from the menu ("random": quick play)
          skulk --screen NAME                                       open on a screen: main, stages, settings, loading,
                                                                    pause, result-won, result-lost, shop, meeting,
                                                                    meeting-caught
          skulk --stage FILE.json                                   play a stage file from anywhere (checked first)
          skulk sim --stage ID|FILE.json [--mode M] [--seed N] [--bot idle|hunter] [--meetings] [--max-seconds S] [--data-dir DIR]
                                                                    play one stage headless from the menu to its result
                                                                    with a bot, print JSON; --meetings: reports call meetings
          skulk stages validate [FILE...]                           check stage files (all shipped ones by default)
          skulk localization import SHEET.csv [--out FILE]          import the text table from a sheet
          skulk save dump [--data-dir DIR | --file FILE]            print the save file as JSON
          skulk save check FILE                                     exit 0 for a valid save, 1 otherwise
          skulk events [--data-dir DIR] [--tail N]                  print the recorded analytics events, oldest first
          skulk save fuzz [--count N] [--seed S]                    load damaged copies of a full save, report crashes
          skulk soak --stages N [--seed S] [--bot hunter|idle] [--data-dir DIR]
                                                                    play N stages in a row headless through the screens,
                                                                    one JSON line a stage, a summary last
          skulk monkey --seconds N [--seed S] [--data-dir DIR]      random presses, drags and keys in the window
          skulk --help                                              this text

        options:
          --frames N         run N frames, then quit cleanly
          --screenshot FILE  with --frames: save the last drawn frame as a PNG
          --window WxH       the window's size at start (default 1280x720)
          --fps N            draw at N frames per second (0: as fast as the machine can)
          --frame-log FILE   write one line per frame: its number, start, milliseconds and draw calls
          --data-dir DIR     keep the save, preferences and log in DIR
                             (default: $SKULK_DATA_DIR, else $XDG_DATA_HOME/Skulk, else ~/.local/share/Skulk)
          --verbose          show every log line on the console (by default only warnings and errors;
                             the full log is always in skulk.log in the data folder)

        The game saves after every stage and when it quits: close the window, or stop it with Ctrl+C
        (SIGINT), SIGTERM or SIGHUP.

        controls: drag with the left mouse button or use WASD / arrow keys to steer, Space or J to attack,
                  Esc goes back, F11 toggles full screen; on the screens the arrows or Tab move the focus
                  and Enter presses. A gamepad plays too: left stick steers, A attacks and presses,
                  B goes back, Start pauses, the D-pad moves the focus.
        """;
}
