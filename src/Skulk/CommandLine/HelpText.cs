namespace Skulk.CommandLine;

/// <summary>The usage text of the executable.</summary>
public static class HelpText
{
    /// <summary>What <c>skulk --help</c> prints.</summary>
    public const string Main = """
        skulk: play Skulk, the impostor among the crew.

        usage:
          skulk [--frames N] [--screenshot FILE] [--data-dir DIR]   play quick play in a window, stage after stage
          skulk demo [--frames N] [--screenshot FILE]               the engine's demonstration scene
          skulk gallery [--frames N] [--screenshot FILE]            every widget, panel animation and notice
          skulk --stage ID [--mode quick|challenge] [--seed N]     straight into a stage ("random": quick play)
          skulk sim --stage ID [--mode M] [--seed N] [--bot idle|hunter] [--max-seconds S] [--data-dir DIR]
                                                                    play one stage headless with a bot, print JSON
          skulk stages validate [FILE...]                           check stage files (all shipped ones by default)
          skulk localization import SHEET.csv [--out FILE]          import the text table from a sheet
          skulk save dump [--data-dir DIR | --file FILE]            print the save file as JSON
          skulk save check FILE                                     exit 0 for a valid save, 1 otherwise
          skulk --help                                              this text

        options:
          --frames N         run N frames, then quit cleanly
          --screenshot FILE  with --frames: save the last drawn frame as a PNG
          --window WxH       the window's size at start (default 1280x720)
          --fps N            draw at N frames per second (0: as fast as the machine can)
          --frame-log FILE   write one line per frame: its number, start, milliseconds and draw calls
          --data-dir DIR     keep the save, preferences and log in DIR
                             (default: $SKULK_DATA_DIR, else $XDG_DATA_HOME/Skulk, else ~/.local/share/Skulk)

        controls: drag with the left mouse button or use WASD / arrow keys to steer, Space or J to attack,
                  Esc goes back, F11 toggles full screen.
        """;
}
