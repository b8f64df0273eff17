/*
 * Runs the game against saves it cannot write or must not touch, then checks the exit code, the
 * error text and the bytes left behind. The disk tests hand a shell script to HostileMachine,
 * which mounts a small tmpfs and copies its evidence into the results folder, where the assertions
 * read it. The others prepare a file in the test's own folder and start the game as a process, as
 * an ordinary user or inside this process. Refusals go through OneLine, which also fixes the shape
 * of the message.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Heistville.Desktop.Tests;

/// <summary>
/// The save on a machine that works against it: a read-only or full disk, a file without write permission, a
/// shared folder where the file belongs to someone else, a save of a newer game. Each is one line that says what it
/// is, the exit code the README gives, and nothing already saved is lost.
/// </summary>
[Collection(ConsoleCollection.Name)]
[SupportedOSPlatform("linux")]
public sealed class SaveMediumTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no two tests share this folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("heistville-medium-").FullName;

    /// <summary>
    /// Reading this creates the folder; CreateDirectory returns an existing one unchanged, so
    /// repeated reads are harmless.
    /// </summary>
    private string Results => Directory.CreateDirectory(Path.Combine(_folder, "out")).FullName;

    private string Volume => Directory.CreateDirectory(Path.Combine(_folder, "volume")).FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [MachineFact(mount: true)]
    public void OnAReadOnlyFileSystemTheSaveIsRefusedAsReadOnlyNotAsInUse()
    {
        string results = Results;
        // The first run needs the volume writable, and the copy must be taken before the remount,
        // or there is nothing to compare with. The closing cmp turns a changed byte into a failing
        // exit code.
        var (code, errors) = HostileMachine.RunScript(results, $"""
            vol="{Volume}"
            mount -t tmpfs -o size=4m tmpfs "$vol"
            play made --headless --frames 5 --save "$vol/save.db"
            cp "$vol/save.db" "$OUT/before.db"
            mount -o remount,ro "$vol"
            play existing --headless --frames 5 --save "$vol/save.db"
            play fresh --headless --frames 5 --save "$vol/fresh.db"
            cmp "$vol/save.db" "$OUT/before.db"
            """);

        Assert.True(code == 0, errors);
        Assert.Equal(0, HostileMachine.Played(results, "made").Code);
        // One run opens a save that exists and the other would have to create its own; both must
        // be told the same reason.
        foreach (string run in new[] { "existing", "fresh" })
        {
            var (played, _, said) = HostileMachine.Played(results, run);
            Assert.Equal(Program.UsageError, played);
            string line = OneLine(said);
            Assert.Contains("read-only", line, StringComparison.Ordinal);
            Assert.DoesNotContain("in use", line, StringComparison.Ordinal);
        }
    }

    [MachineFact(mount: true)]
    public void ADiskThatFillsAndEmptiesUnderThePlayLosesNothing()
    {
        // The volume is smaller than the log SQLite would grow to on its own. Once the game is buying, everything
        // free is taken, and taken again whenever the game frees some, for two seconds; then it is given back. The
        // game plays on through it, and its quit saves all.
        string results = Results;
        // The filler keeps appending so that space freed by the game is taken at once. Its loop
        // swallows the errors of a full disk, and "|| status=$?" records the game's exit code
        // without ending the script. The wildcard copy brings along any side files, since SQLite
        // may still hold committed rows in its log.
        var (code, errors) = HostileMachine.RunScript(results, $"""
            vol="{Volume}"
            mount -t tmpfs -o size=600k tmpfs "$vol"
            dotnet "$GAME" --headless --autoplay --seed 1 --save "$vol/save.db" --report >"$OUT/game.out" 2>"$OUT/game.err" &
            game=$!
            sleep 2
            ( while :; do cat /dev/zero >>"$vol/filler" 2>/dev/null || true; sleep 0.005; done ) &
            filler=$!
            sleep 2
            kill "$filler"; wait "$filler" || true
            rm "$vol/filler"
            sleep 2
            kill -TERM "$game"
            status=0; wait "$game" || status=$?
            echo "$status" >"$OUT/game.code"
            cp "$vol"/save.db* "$OUT/"
            """);

        Assert.True(code == 0, errors);
        var (played, output, said) = HostileMachine.Played(results, "game");
        Assert.True(played == 0, said);
        Assert.DoesNotContain("[error]", said, StringComparison.Ordinal);
        // The report is the last non-empty line of the output, so anything printed before it is
        // skipped.
        var report = JsonDocument.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;
        var saved = SaveContents.Read(Path.Combine(results, "save.db"));
        Assert.Equal(report.GetProperty("cash").GetInt32(), saved["Money"]);
        Assert.Equal(report.GetProperty("exp").GetInt32(), saved["EXP"]);
        // A missing key reads as 0 here, which would match a plotIndex of 0; the next assertion
        // rules that case out.
        Assert.Equal(report.GetProperty("plotIndex").GetInt32(), saved.GetValueOrDefault("CurrentGroundIndex"));
        Assert.True(report.GetProperty("plotIndex").GetInt32() > 0, "the game bought nothing, so it wrote little");
    }

    [Fact]
    public void ASaveFileWithoutWritePermissionIsRefusedAtStartAndKept()
    {
        string save = Path.Combine(_folder, "save.db");
        Assert.Equal(0, GameProcess.Run("--headless", "--frames", "5", "--save", save).Code);
        // The file is made first, while it is still writable, and then becomes readable by all and
        // writable by none.
        File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        byte[] before = File.ReadAllBytes(save);

        // Root ignores permission bits, so the game has to run as an ordinary user for the mode to
        // count.
        var (code, _, errors) = HostileMachine.RunAsOrdinaryUser("--headless", "--frames", "5", "--save", save);

        Assert.Equal(Program.UsageError, code);
        Assert.Contains("no permission to write it", OneLine(errors), StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(save));
    }

    [MachineFact(root: true)]
    public void ABadSaveOfAnotherUserInASharedFolderIsRefusedWithOneLineAndNeverCopied()
    {
        const int otherUser = 4242;
        string shared = Directory.CreateDirectory(Path.Combine(_folder, "shared")).FullName;
        // This is octal 1777: everyone may create files here, but the sticky bit lets only a
        // file's owner, the folder's owner or root rename or delete it. That is what stops the
        // game from moving the bad save aside.
        File.SetUnixFileMode(shared, (UnixFileMode)0b1_111_111_111);
        Chown(shared, otherUser);
        string save = Path.Combine(shared, "save.db");
        File.WriteAllText(save, "not a save at all");
        Chown(save, otherUser);

        // The modes are octal 644 and 666. With 644 another user cannot write the file at all;
        // with 666 the writing is allowed, but the sticky folder still forbids the rename, so the
        // reason changes.
        foreach (var (mode, reason) in new[] { (0b110_100_100, "no permission to write it"), (0b110_110_110, "cannot be moved aside") })
        {
            File.SetUnixFileMode(save, (UnixFileMode)mode);

            var (code, _, errors) = HostileMachine.RunAsOrdinaryUser("--headless", "--frames", "5", "--save", save);

            Assert.Equal(Program.UsageError, code);
            Assert.Contains(reason, OneLine(errors), StringComparison.Ordinal);
            Assert.Equal("not a save at all", File.ReadAllText(save));
            // The save must be the only entry, so a backup or temporary file left beside it fails
            // the test.
            Assert.Equal([save], Directory.GetFileSystemEntries(shared));
        }
    }

    [Fact]
    public void ASaveOfANewerGameIsRefusedNamingTheVersionsAndLeftInPlace()
    {
        string save = Path.Combine(_folder, "save.db");
        Assert.Equal(0, GameProcess.Run("--headless", "--frames", "5", "--save", save).Code);
        // Pooling is off so that disposing really closes the file; a pooled connection would still
        // hold it while the bytes are read and the game opens it.
        using (var connection = new SqliteConnection($"Data Source={save};Pooling=False"))
        {
            connection.Open();
            using var newer = connection.CreateCommand();
            // SQLite keeps user_version in the file's header and leaves its meaning to the
            // application; the message must repeat this 7.
            newer.CommandText = "PRAGMA user_version = 7";
            newer.ExecuteNonQuery();
        }
        byte[] before = File.ReadAllBytes(save);

        var (code, _, errors) = ConsoleCapture.Run(() => Program.Main(["--headless", "--frames", "5", "--save", save]));

        Assert.Equal(Program.UsageError, code);
        string line = OneLine(errors);
        Assert.Contains("newer version", line, StringComparison.Ordinal);
        Assert.Contains("save version 7", line, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(save));
        Assert.Equal([save], Directory.GetFileSystemEntries(_folder));
    }

    private static string OneLine(string errors)
    {
        // Assert.Single fails on no line as well as on two, and returns the one it found.
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("heistville: ", line);
        return line;
    }

    private static void Chown(string path, int user)
    {
        // Giving a file to another user takes root, which is why the calling test asks for it.
        using var chown = Process.Start("chown", [$"{user}:{user}", path])!;
        chown.WaitForExit();
        Assert.Equal(0, chown.ExitCode);
    }
}
