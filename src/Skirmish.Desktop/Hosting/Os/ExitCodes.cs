namespace Skirmish.Desktop.Hosting.Os;

/// <summary>The process's exit codes, the same for every command; <see cref="Help"/> lists them for --help.</summary>
internal static class ExitCodes
{
    /// <summary>A normal end: the window closed, Ctrl+Q, --quit-after, a quit in the game, or SIGTERM, SIGINT, SIGHUP or SIGQUIT (progress saved).</summary>
    public const int Normal = 0;

    /// <summary>The command line is wrong; a script's check failed or a signal stopped it; `save show` found no save file.</summary>
    public const int Failed = 1;

    /// <summary>No usable display (DISPLAY unset, unreachable, libX11 missing, no OpenGL 3.3), an unreadable script, an unreadable save for `save show`; on Linux, a glibc older than <see cref="GlibcFloor.Required"/>.</summary>
    public const int CannotStart = 2;

    /// <summary>Another game is already running with this data folder, or the folder can't be locked; nothing was touched.</summary>
    public const int AlreadyRunning = 3;

    /// <summary>The connection to the display was lost during play; progress was saved first.</summary>
    public const int DisplayLost = 4;

    /// <summary>An error the game could not recover from; it left a crash report in the data folder.</summary>
    public const int Crashed = 70;

    public const string Help = """
        Exit codes:
          0  normal end: the window closed, Ctrl+Q, --quit-after, a quit in the game, or SIGTERM, SIGINT,
             SIGHUP or SIGQUIT (the game saves first, as for any quit)
          1  wrong command line; script: a check failed or a signal stopped it; save show: no save file
          2  no usable display (DISPLAY unset or unreachable, libX11 missing, no OpenGL 3.3, or the
             display went away while the window opened); Linux: glibc older than the game needs;
             script: can't be read; save show: the save file can't be read
          3  Skirmish is already running with this data folder, or the folder can't be locked
             (nothing was touched)
          4  the connection to the display was lost during play (progress was saved first)
         70  an error the game could not recover from; 128+N on Linux and macOS: the game died of signal N
             (a fault in native code, SIGKILL, or a second SIGQUIT while it could not save); either way a
             crash report is in the data folder's crashes folder
        """;
}
