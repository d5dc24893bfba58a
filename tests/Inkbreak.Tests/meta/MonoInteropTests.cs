/*
 * Exchanges save files with a separate program run under mono, in both directions: the tool reads
 * what the game wrote, and the game loads, or must match byte for byte, what the tool wrote.
 * Expected turns a save into name and text pairs, which serve both as the tool's input and as the
 * result its reading must give. Tool is a class fixture, so the tests share one instance and its
 * lazily built program, while each test case has its own folder. A command passes from Read or
 * Write through Run, which triggers the build if needed, to Exec, which turns a failed process
 * into a failed test.
 */
using System.Diagnostics;
using Inkbreak.Game.Meta;

namespace Inkbreak.Tests.Meta;

/// <summary>
/// The save file against an independent reader and writer: Mono's BinaryFormatter, the reference
/// implementation of the format, in the tool under tools/NrbfInterop.
/// </summary>
public sealed class MonoInteropTests : IClassFixture<MonoInteropTests.Tool>, IDisposable
{
    private readonly Tool _tool;
    private readonly string _folder = TestFolders.New("interop");

    public MonoInteropTests(Tool tool)
    {
        _tool = tool;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Samples => SaveSamples.Names;

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_reference_reader_reads_every_field_of_the_games_file(string sample)
    {
        SaveClass save = SaveSamples.ByName(sample);
        string file = Path.Combine(_folder, "game.ztsf");
        File.WriteAllBytes(file, SaveSamples.Write(save));

        var fields = _tool.Read(file);

        // Compares the pairs in order as well as by content, so the tool has to print the fields
        // in the order Expected lists them.
        Assert.Equal(Expected(save), fields);
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_game_loads_every_field_of_the_reference_writers_file(string sample)
    {
        SaveClass save = SaveSamples.ByName(sample);

        SaveClass? read = SaveSamples.Read(WrittenByMono(save));
        Assert.NotNull(read);
        Assert.Equal(SaveSamples.Values(save), SaveSamples.Values(read));
    }

    // Not "equal stamps": handed two separate equal strings, the reference writer writes both, where the game
    // writes one and references it.
    [Theory]
    [InlineData("fresh")]
    [InlineData("played")]
    [InlineData("turkish")]
    public void The_game_writes_the_very_bytes_the_reference_writer_does(string sample)
    {
        SaveClass save = SaveSamples.ByName(sample);

        // Whole arrays are compared, so object ids, string references and record order must agree
        // too, which comparing loaded fields cannot show.
        Assert.Equal(WrittenByMono(save), SaveSamples.Write(save));
    }

    private byte[] WrittenByMono(SaveClass save)
    {
        string file = Path.Combine(_folder, "mono.ztsf");
        // One argument per field, such as "StarCount=100" or "SoundOn=True".
        _tool.Write(file, Expected(save).Select(f => f.Key + "=" + f.Value));
        return File.ReadAllBytes(file);
    }

    /// <summary>
    /// Numbers use the invariant culture so that the text does not change with the machine's
    /// settings. The enums go by their names, so a renamed enum member changes what is sent to the
    /// tool and expected back.
    /// </summary>
    private static KeyValuePair<string, string>[] Expected(SaveClass s) =>
    [
        new("CurrentLevel", s.CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        new("StarCount", s.StarCount.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        new("MarkerCount", s.MarkerCount.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        new("SoundOn", s.SoundOn ? "True" : "False"),
        new("MusicOn", s.MusicOn ? "True" : "False"),
        new("MarkerLostStamp", s.MarkerLostStamp),
        new("LastStartStamp", s.LastStartStamp),
        new("LanguageOpt", s.LanguageOpt.ToString()),
        new("Difficulty", s.Difficulty.ToString()),
    ];

    /// <summary>The tool, built with Mono's compiler once per test run.</summary>
    public sealed class Tool : IDisposable
    {
        private const string Packages = "the Debian packages mono-runtime and mono-mcs (CI installs them in .ci/run)";
        private readonly string _bin = TestFolders.New("nrbfinterop");
        /// <summary>
        /// Built on first use, not in the constructor. Lazy also keeps an exception thrown by
        /// Build, so after a failed build each later command fails with the same message without
        /// building again.
        /// </summary>
        private readonly Lazy<string> _exe;

        public Tool() => _exe = new Lazy<string>(Build);

        public void Dispose()
        {
            if (Directory.Exists(_bin)) Directory.Delete(_bin, recursive: true);
        }

        public List<KeyValuePair<string, string>> Read(string file) =>
        [
            .. Run("read", file).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line =>
            {
                // Splits at the first '=' only: "LastStartStamp=a=b" gives the value "a=b", and
                // "LastStartStamp=" gives an empty one. The tool's output has one field per line,
                // so a line break inside a value arrives as a backslash and an n and is turned
                // back here.
                int eq = line.IndexOf('=', StringComparison.Ordinal);
                return new KeyValuePair<string, string>(line[..eq], line[(eq + 1)..].Replace("\\n", "\n", StringComparison.Ordinal));
            }),
        ];

        public void Write(string file, IEnumerable<string> fields) => Run(["write", file, .. fields]);

        private string Run(params string[] args) => Exec("mono", [_exe.Value, .. args]);

        private string Build()
        {
            // Checked before anything is started, so a missing program fails with the names of the
            // packages to install.
            foreach (var tool in new[] { "mono", "mcs" })
            {
                if (!OnPath(tool)) Assert.Fail($"'{tool}' is not installed: the save-file interop test needs {Packages}.");
            }

            Exec("bash", [Path.Combine(RepositoryRoot(), "tools", "NrbfInterop", "build.sh"), _bin]);
            return Path.Combine(_bin, "NrbfInterop.exe");
        }

        private static string Exec(string program, string[] args)
        {
            var start = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                StandardOutputEncoding = System.Text.Encoding.UTF8,
            };
            // ArgumentList hands over each argument whole, so values with spaces, line breaks or
            // no text at all need no quoting.
            foreach (var arg in args) start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            // Must begin before the blocking read of stdout. Otherwise a child that fills the
            // stderr pipe would wait for a reader while this side waits for its stdout to end.
            var stderr = process.StandardError.ReadToEndAsync();
            string stdout = process.StandardOutput.ReadToEnd();
            Assert.True(process.WaitForExit(60_000), $"{program} {string.Join(' ', args)} did not finish");
            Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} exited with {process.ExitCode}: {stderr.Result}");
            return stdout;
        }

        private static bool OnPath(string program) =>
            (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));

        /// <summary>
        /// Climbs from the folder of the test binaries until a folder holds the solution file, so
        /// it does not depend on the working directory.
        /// </summary>
        private static string RepositoryRoot()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Inkbreak.sln"))) return dir.FullName;
            }

            throw new InvalidOperationException("The repository root (Inkbreak.sln) is not above " + AppContext.BaseDirectory);
        }
    }
}
