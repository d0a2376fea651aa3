/*
 * Runs one lab command per process and turns its outcome into the exit code. The arguments are
 * parsed into options, the command name picks a handler, and the number that handler returns is
 * passed on unchanged. The four exception types listed in the catch filter become a one-line
 * message on standard error and code 2; any other exception goes unhandled and keeps its stack
 * trace.
 */
using Zimbrel.LevelLab.Commands;
using Zimbrel.LevelLab.Lab;

try
{
    // Parsed inside the try, so an ArgumentException thrown here is reported like one thrown by a
    // command.
    var options = new LabOptions(args);
    return options.Command switch
    {
        "verify" => VerifyCommand.Run(options),
        "calibrate" => CalibrateCommand.Run(options),
        "generate" => GenerateCommand.Run(options),
        "preview" => PreviewCommand.Run(options),
        "help" => Help(),
        _ => Unknown(options.Command),
    };
}
catch (Exception e) when (e is ArgumentException or InvalidDataException or FileNotFoundException or InvalidOperationException)
{
    Console.Error.WriteLine($"levellab: {e.Message}");
    // Differs from the 1 that verify gives for a failing stage, so a script can tell a bad stage
    // from a run that could not finish.
    return 2;
}

static int Unknown(string command)
{
    Console.Error.WriteLine($"levellab: unknown command \"{command}\"");
    // Help's own 0 is dropped here, so a mistyped command still exits with 2.
    Help();
    return 2;
}

static int Help()
{
    // The closing quotes set the left margin: their indentation is stripped from each line, and
    // text placed left of them does not compile.
    Console.WriteLine("""
        Zimbrel level lab: plays stages with a bot on the real board and cannon, without drawing.

          verify     [--file PATH] [--table game|daily_challenge|all] [--runs 20] [--workers N] [--seed 1] [--fps 2] [--report docs/levels]
          verify     --server URL [--game-type 1|2] [same options]
                     plays every stage --runs times with the perfect and the player-like bot (from the file, or every
                     stage of a level server's game type: 1 road, 2 daily challenge); --workers caps the worker threads;
                     exits 1 when a stage is unreadable, never cleared, or breaks a star rule
          calibrate  [same options] [--runs 40] [--shots] [--dry]
                     sets star_score_1..3 from the player-like bot's clearing scores (under the lowest, median, 85th
                     percentile, kept 8 % of the bar apart); --shots also sets cannon_count of planned stages to their
                     target clear rate
          generate   --kinds pyramid,bands,chain:6 [--difficulty 0.3] [--gid N] [--height H] [--colours C] [--width W] [--opening auto|001]
                     prints a proposed stage as the map tool pastes it
          preview    --stage N [--table game|daily_challenge] [--file PATH] [--seed 1]
                     shows the stage in a window with the game's art, as it starts
          generate   --road [--file PATH]
                     writes the road plan and the daily challenge sets into the stage tables, in the file's own layout
                     (or, for a file whose layout cannot be kept, into specdata.levellab.json beside it)

        PATH defaults to the built-in content/specdata.json.
        """);
    return 0;
}
