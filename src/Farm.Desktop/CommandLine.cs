/*
 * Turns the program's arguments into LaunchOptions, or into errors. Each CommandLine instance owns
 * one set of Option objects: the constructor attaches the checks on single values, Build puts the
 * options into a root command with the checks between options, and Read looks the values up again
 * by those same objects. Run is the way in for the program and invokes the given function with the
 * options read, while Parse only returns the options or the error messages. A new option needs its
 * field, a place in Build's list and a line in Read.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Farm.Benchmarks;

namespace Farm.Desktop;

/// <summary>The options of the <c>farm</c> program, read into <see cref="LaunchOptions"/>.</summary>
internal sealed class CommandLine
{
    private readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Folder for settings (prefs.json and its backup), farm.log and screenshots [default: $XDG_DATA_HOME/six-fields or ~/.local/share/six-fields]",
        HelpName = "DIR",
    };

    /// <summary>
    /// The default factory supplies the value when the option is not typed; such a result is marked
    /// implicit, which the checks in Build use to tell it from a typed one.
    /// </summary>
    private readonly Option<int> Scene = new("--scene") { Description = "Build index of the first scene", HelpName = "N", DefaultValueFactory = _ => 0 };
    private readonly Option<bool> Headless = new("--headless") { Description = "Run without window, drawing or sound, at fixed 1/60 s frames" };
    /// <summary>
    /// Has no default, so null means not given and a reader can choose its own count, as the render
    /// benchmark does with its 900 frames.
    /// </summary>
    private readonly Option<int?> Frames = new("--frames") { Description = "Quit after N frames", HelpName = "N" };
    private readonly Option<string?> Screenshot = new("--screenshot") { Description = "Write the last frame as a PNG before quitting (window only)", HelpName = "FILE" };
    private readonly Option<string?> Replay = new("--replay") { Description = "Play an input script; quit after its last command", HelpName = "FILE" };
    private readonly Option<string?> Record = new("--record") { Description = "Write this run's input as a script at exit", HelpName = "FILE" };
    private readonly Option<string?> Dump = new("--dump") { Description = "Write the scene as JSON at exit", HelpName = "FILE" };
    private readonly Option<int> Seed = new("--seed") { Description = "Seed of the game's random numbers", HelpName = "N", DefaultValueFactory = _ => 0 };
    private readonly Option<string> Region = new("--region") { Description = "Publisher region", DefaultValueFactory = _ => "EN" };
    private readonly Option<int> Ads = new("--ads") { Description = "Ad type", HelpName = "N", DefaultValueFactory = _ => 3 };
    private readonly Option<int> Width = new("--width") { Description = "Window width in pixels", HelpName = "PIXELS", DefaultValueFactory = _ => 1280 };
    private readonly Option<int> Height = new("--height") { Description = "Window height in pixels", HelpName = "PIXELS", DefaultValueFactory = _ => 720 };
    private readonly Option<string?> HostConfig = new("--host-config")
    {
        Description = "The publisher's pages and self-promotion (default: host.json in the data folder)", HelpName = "FILE",
    };
    private readonly Option<bool> FullScreen = new("--fullscreen") { Description = "Start in full screen (F11 toggles)" };
    private readonly Option<bool> Antialias = new("--antialias") { Description = "Smooth the edges of the 3D view (4× multisampling)" };
    private readonly Option<bool> Autoplay = new("--autoplay") { Description = "Play a field's whole road from the menu by itself, then quit with a summary" };
    private readonly Option<bool> AutoplayTrack = new("--autoplay-track") { Description = "Drive a lap of the winter track from the menu by itself, then quit with a summary" };
    /// <summary>
    /// Left without a default factory because null must mean that no field was named; Read fills in
    /// field1 when only --autoplay is given.
    /// </summary>
    private readonly Option<string?> AutoplayField = new("--autoplay-field") { Description = "The field the autoplay plays (implies --autoplay) [default: field1]", HelpName = "fieldN" };
    private readonly Option<string> AutoplayInput = new("--autoplay-input")
        { Description = "What the autoplay plays with: the pointer, the keyboard only, or the gamepad only", DefaultValueFactory = _ => "pointer" };
    private readonly Option<string?> Bench = new("--bench") { Description = $"Run a benchmark and print its figures: {string.Join(", ", BenchmarkTable.Names)}", HelpName = "NAME" };

    private CommandLine()
    {
        Region.AcceptOnlyFromAmong("EN", "CN", "APP");
        // The accepted names and the help text above come from the same table, so a benchmark
        // added there needs no change here.
        Bench.AcceptOnlyFromAmong([.. BenchmarkTable.Names]);
        AutoplayField.AcceptOnlyFromAmong("field1", "field2", "field3", "field4", "field5", "field6");
        AutoplayInput.AcceptOnlyFromAmong("pointer", "keys", "pad");
        // The limits are inclusive: a width of 160 passes and 159 is refused.
        AtLeast(Scene, 0);
        AtLeast(Frames, 1);
        AtLeast(Ads, 0);
        AtLeast(Width, 160);
        AtLeast(Height, 120);
    }

    /// <summary>A fresh command (options cannot be shared between commands parsed at the same time).</summary>
    public static RootCommand Create(Func<LaunchOptions, int> run) => new CommandLine().Build(run);

    private RootCommand Build(Func<LaunchOptions, int> run)
    {
        // Only options in this list are known to the parser; a field left out of it would be
        // refused as an unknown word.
        var root = new RootCommand("Six Fields: plant, sow, water, harvest and sell on six fields with your tractor.")
        {
            DataDir, Scene, Headless, Frames, Screenshot, Replay, Record, Dump, Seed, Region, Ads, Width, Height, FullScreen, Antialias, HostConfig,
            Autoplay, AutoplayField, AutoplayInput, AutoplayTrack, Bench,
        };
        // These checks compare options with each other, so they sit on the root command, where the
        // results of all of them can be reached.
        root.Validators.Add(r =>
        {
            // Given or not, never read: GetValue throws for an option whose own value was refused.
            bool Given(Option o) => r.GetResult(o) is { Implicit: false };
            // Naming a field is enough to start the field autoplay, so both options count as one
            // in the rules below.
            bool field = Given(Autoplay) || Given(AutoplayField);
            bool autoplay = field || Given(AutoplayTrack);
            if (Given(Headless) && Given(Screenshot)) r.AddError("--screenshot needs a window: leave out --headless.");
            if (autoplay && Given(Replay)) r.AddError("--autoplay plays by itself: leave out --replay.");
            if (field && Given(AutoplayTrack)) r.AddError("--autoplay-track drives the track, not a field: leave out --autoplay.");
            // A run without a window needs something that ends it. Besides the three ways the
            // message names, --bench satisfies the check too.
            if (Given(Headless) && !Given(Frames) && !Given(Replay) && !autoplay && !Given(Bench))
                r.AddError("--headless has no window to close: end it with --frames N, --replay FILE or --autoplay.");
        });
        DataDir.Validators.Add(r =>
        {
            // Only a typed value is judged: an option with its value missing is left to the
            // parser's own error, and leaving the option out gives a null DataDir.
            if (r.Tokens.Count == 1 && string.IsNullOrWhiteSpace(r.Tokens[0].Value)) r.AddError("--data-dir needs a folder name, not an empty one.");
        });
        // Read runs only when the command is invoked, and Run invokes it only after a parse
        // without errors, so GetValue does not meet a refused value here.
        root.SetAction(parse => run(Read(parse)));
        return root;
    }

    /// <summary>
    /// The program: parses <paramref name="args"/>, writes each error as one line on <paramref name="errors"/> and returns
    /// 2, else runs the options (or help) and returns their exit code.
    /// </summary>
    public static int Run(string[] args, Func<LaunchOptions, int> run, TextWriter output, TextWriter errors)
    {
        var result = Create(run).Parse(args);
        // With the library's handler switched off, an exception thrown by the run function reaches
        // the caller of Run instead of being turned into an exit code.
        if (result.Errors.Count == 0)
            return result.Invoke(new InvocationConfiguration { Output = output, Error = errors, EnableDefaultExceptionHandler = false });
        // Errors are listed one after another, so a command line with two mistakes shows both at
        // once; the run function is not called.
        foreach (var e in result.Errors) errors.WriteLine($"farm: {Describe(e)} (farm --help lists the options)");
        return UsageError;
    }

    /// <summary>
    /// Differs from the 1 that a benchmark returns when its session does not open, so a caller can
    /// tell wrong usage from a failed run.
    /// </summary>
    public const int UsageError = 2;

    // The parser's own words for a word that is no number name a .NET type; say what the option takes instead.
    // Its list of allowed values comes one a line: fold it into the one line of the error.
    private static string Describe(ParseError e) =>
        e.SymbolResult is OptionResult { Option: var o, Tokens: [var token] } && e.Message.StartsWith("Cannot parse argument", StringComparison.Ordinal)
            ? $"{o.Name} takes a whole number, not '{token.Value}'."
            : string.Join(' ', e.Message.Split(['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    /// <summary>The options of a command line, or the errors that stop it.</summary>
    public static (LaunchOptions? options, IReadOnlyList<string> errors) Parse(string[] args)
    {
        // The instance is kept because its own Option objects are the keys to the result; Read on
        // another instance would not find the typed values.
        var line = new CommandLine();
        var result = line.Build(_ => 0).Parse(args);
        // The messages are the parser's raw ones, without the prefix and the folding into one line
        // that Run applies. The action given to Build is a placeholder that is not invoked here.
        return result.Errors.Count > 0 ? (null, result.Errors.Select(e => e.Message).ToList()) : (line.Read(result), []);
    }

    /// <summary>
    /// Call only for a result without errors, since GetValue throws on a refused value. For the
    /// field, --autoplay alone gives field1, --autoplay-field field3 gives field3 with or without
    /// --autoplay, and neither gives null. Region and AutoplayInput have defaults, hence no null
    /// there.
    /// </summary>
    private LaunchOptions Read(ParseResult r) => new()
    {
        DataDir = r.GetValue(DataDir),
        Scene = r.GetValue(Scene),
        Headless = r.GetValue(Headless),
        Frames = r.GetValue(Frames),
        Screenshot = r.GetValue(Screenshot),
        Replay = r.GetValue(Replay),
        Record = r.GetValue(Record),
        Dump = r.GetValue(Dump),
        Seed = r.GetValue(Seed),
        Region = r.GetValue(Region)!,
        Ads = r.GetValue(Ads),
        Width = r.GetValue(Width),
        Height = r.GetValue(Height),
        FullScreen = r.GetValue(FullScreen),
        HostConfig = r.GetValue(HostConfig),
        Antialias = r.GetValue(Antialias),
        AutoplayField = r.GetValue(AutoplayField) ?? (r.GetValue(Autoplay) ? "field1" : null),
        AutoplayTrack = r.GetValue(AutoplayTrack),
        AutoplayInput = r.GetValue(AutoplayInput)!,
        Bench = r.GetValue(Bench),
    };

    // Reads the option's own word, so a value that is no number is left to the parser's own error.
    private static void AtLeast(Option option, int min) =>
        option.Validators.Add(r =>
        {
            // With a minimum of 160, the word 100 is refused here, while abc or a number too large
            // for an int fails TryParse and passes on. A default has no token and is not checked.
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, out int v) && v < min) r.AddError($"{option.Name} must be at least {min}.");
        });
}
