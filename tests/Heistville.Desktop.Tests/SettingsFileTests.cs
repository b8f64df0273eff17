/*
 * Checks how the player's settings travel between the file, the command line and the engine. A
 * test opens HostSettings on a path in its own folder, attaches it to an Engine so that volumes,
 * scale and key bindings are applied, and reads the merged window and control options from
 * Effective. Save and Close write changes back, and reopening the same path shows what was kept. A
 * CaptureLogSink collects the log, because the number of warnings is part of what is checked.
 */
using Heistville.Kit.Movement;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Input;
using Heistville.Platform.Scene;

namespace Heistville.Desktop.Tests;

public sealed class SettingsFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("heistville-settings-");

    private string PathOf(string name) => Path.Combine(_folder.FullName, name);

    [Fact]
    public void WhatThePlayerSetComesBackAtTheNextStartAndTheCommandLineWinsForOneRunOnly()
    {
        string path = PathOf("settings.json");
        var first = new HostOptions { SettingsPath = path };
        var sink = new CaptureLogSink { Minimum = LogLevel.Warning };
        // The sink takes warnings and worse only, so the empty checks below are not upset by
        // lesser messages.
        var settings = HostSettings.Open(first, new Log(sink));
        using (var engine = new Engine())
        {
            // Attaching comes before the changes: volumes, scale and keys are set on the engine,
            // and the save has to find them there.
            settings.Attach(engine);
            engine.Audio.MusicVolume = 0.25f;
            engine.Audio.EffectsVolume = 0.5f;
            engine.Ui.Scale = 1.25f;
            engine.Input.Bindings.Set(MovementKeys.Jump, 0, Key.J);
            settings.Controls = ControlMode.Mouse;
            settings.Save();
            // The tuple is x, y, width and height; the third start below finds 1000 by 640 at (40,
            // 60).
            settings.Close((40, 60, 1000, 640));
        }
        Assert.Empty(sink.Entries);

        // A run that asks for its own size and controls: it gets them, and the file keeps the player's.
        var once = new HostOptions { SettingsPath = path, Width = 800, Height = 600, SizeGiven = true, Controls = "keyboard", ControlsGiven = true };
        var overridden = HostSettings.Open(once, new Log(sink));
        var effective = overridden.Effective();
        Assert.Equal((800, 600, "keyboard", false), (effective.Width, effective.Height, effective.Controls, effective.Fullscreen));
        // The file holds (40, 60), yet a run given its own size gets no stored position.
        Assert.Null(overridden.WindowPosition);
        // Fullscreen is changed during the run and not given on the command line, so it is kept.
        // The 800 by 600 window and the keyboard controls belong to this run alone and must not
        // reach the file.
        overridden.Fullscreen = true;
        overridden.Save();
        overridden.Close((0, 0, 800, 600));

        var again = HostSettings.Open(new HostOptions { SettingsPath = path }, new Log(sink));
        using var next = new Engine();
        again.Attach(next);
        var options = again.Effective();
        // Size and controls come from the first run and fullscreen from the second, which shows
        // that the second save merged with the file and did not replace it.
        Assert.Equal((1000, 640, "mouse", true), (options.Width, options.Height, options.Controls, options.Fullscreen));
        Assert.Equal((40, 60), again.WindowPosition);
        Assert.Equal(0.25f, next.Audio.MusicVolume);
        Assert.Equal(0.5f, next.Audio.EffectsVolume);
        Assert.Equal(1.25f, next.Ui.Scale);
        Assert.Equal(Key.J, next.Input.Bindings.Get(MovementKeys.Jump, 0));
        // A key the player left alone still counts as default after another was rebound and
        // stored.
        Assert.True(next.Input.Bindings.IsDefault(MovementKeys.Dash));
        Assert.Empty(sink.Entries);
    }

    /// <summary>
    /// The cases are broken JSON, valid JSON that is not an object, an empty file and one that is
    /// too long.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("huge")]
    public void AFileThatCannotBeReadGivesTheDefaultsWithOneWarningAndIsLeftAlone(string content)
    {
        string path = PathOf("settings.json");
        // Two megabytes of a settings file's own text: readable, but no settings file is ever that long.
        content = content == "huge" ? "{ \"keys\": {" + new string(' ', 2 << 20) + "} }" : content;
        // The long case holds 2,097,152 spaces inside the inner braces, so it is valid JSON and
        // can only be refused for its length. Content was reassigned so that the last assertion
        // compares with what was really written.
        File.WriteAllText(path, content);
        var sink = new CaptureLogSink();
        var settings = HostSettings.Open(new HostOptions { SettingsPath = path }, new Log(sink));
        using var engine = new Engine();
        settings.Attach(engine);
        var options = settings.Effective();

        Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, sink.Entries[0].Level);
        Assert.Contains(path, sink.Entries[0].Message);
        Assert.Equal((1280, 720, "touch", false), (options.Width, options.Height, options.Controls, options.Fullscreen));
        Assert.Equal(1f, engine.Audio.MusicVolume);
        Assert.True(engine.Input.Bindings.IsDefault(MovementKeys.Jump));
        // Closing would normally record this window; after a failed read it must not, or the
        // player's damaged but perhaps repairable text would be lost.
        settings.Close((1, 2, 300, 200));
        Assert.Equal(content, File.ReadAllText(path));
    }

    /// <summary>
    /// Where the settings file stands in the way (a folder, a device), or is one the player made read-only, the game
    /// plays with what it can read, says so once however often the player changes something, and writes nothing.
    /// </summary>
    [Theory]
    [InlineData("a folder")]
    [InlineData("a device")]
    [InlineData("read-only")]
    public void ASettingsFileThatCannotBeWrittenIsSaidOnceAndLeftAsItIs(string kind)
    {
        string path = kind switch
        {
            "a folder" => _folder.CreateSubdirectory("settings.json").FullName,
            // A link in the test's own folder: should the game ever write there, it replaces the link, not the device.
            "a device" => File.CreateSymbolicLink(PathOf("settings.json"), "/dev/null").FullName,
            _ => PathOf("settings.json"),
        };
        if (kind == "read-only")
        {
            File.WriteAllText(path, """{ "musicVolume": 0.5 }""");
            // On Linux, replacing a file by a rename needs permission on the folder only, so this
            // flag alone need not protect the text. The content is therefore compared at the end.
            File.SetAttributes(path, FileAttributes.ReadOnly);
        }
        var sink = new CaptureLogSink();
        var settings = HostSettings.Open(new HostOptions { SettingsPath = path }, new Log(sink));
        using var engine = new Engine();
        settings.Attach(engine);
        // A read-only file can still be read, so its 0.5 applies; a folder or a device gives the
        // default of 1.
        Assert.Equal(kind == "read-only" ? 0.5f : 1f, engine.Audio.MusicVolume);

        // Two different changes, two saves and a close each give the game a reason to write, and
        // together they may produce one warning.
        engine.Audio.MusicVolume = 0.25f;
        settings.Save();
        engine.Input.Bindings.Set(MovementKeys.Jump, 0, Key.J);
        settings.Save();
        settings.Close((1, 2, 300, 200));

        var warning = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Message);
        if (kind == "read-only")
        {
            Assert.Equal("""{ "musicVolume": 0.5 }""", File.ReadAllText(path));
        }
        if (kind == "a device")
        {
            // Had the game renamed a new file over the path, the link would be gone and LinkTarget
            // would be null.
            Assert.Equal("/dev/null", new FileInfo(path).LinkTarget);
        }
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void AFileWithNothingNewIsNotWrittenAgain()
    {
        string path = PathOf("settings.json");
        var first = HostSettings.Open(new HostOptions { SettingsPath = path }, new Log(new CaptureLogSink()));
        // This save has to create the file although nothing was changed, since setting the time of
        // a missing file throws.
        first.Save();
        var written = File.GetLastWriteTimeUtc(path);
        // The time is moved back an hour so that a rewrite shows clearly; two writes close
        // together could carry nearly the same stamp.
        File.SetLastWriteTimeUtc(path, written.AddHours(-1));

        var sink = new CaptureLogSink();
        var again = HostSettings.Open(new HostOptions { SettingsPath = path }, new Log(sink));
        using var engine = new Engine();
        again.Attach(engine);
        // With no window to record and no change made, closing has nothing new to store.
        again.Close(null);

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(path));
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void UnknownValuesFallBackOneByOneUnderOneWarning()
    {
        string path = PathOf("settings.json");
        // A window kept smaller than a window can be dragged was not the player's.
        File.WriteAllText(path, """{ "controls": "joypad", "musicVolume": 0.5, "windowWidth": 100, "windowHeight": 50, "keys": { "jump": ["Banana", "J"], "fly": ["F"] } }""");
        var sink = new CaptureLogSink();
        var settings = HostSettings.Open(new HostOptions { SettingsPath = path }, new Log(sink));
        using var engine = new Engine();
        settings.Attach(engine);

        // Neither "joypad" nor the 100 by 50 window is accepted, so controls and size take their
        // defaults, while the valid volume in the same file still applies.
        Assert.Equal(("touch", 1280, 720), (settings.Effective().Controls, settings.Effective().Width, settings.Effective().Height));
        Assert.Equal(0.5f, engine.Audio.MusicVolume);
        // The unknown "Banana" leaves the first slot at its default Space, and J still lands in
        // the second slot; a bad name does not shift the ones after it.
        Assert.Equal(Key.Space, engine.Input.Bindings.Get(MovementKeys.Jump, 0));
        Assert.Equal(Key.J, engine.Input.Bindings.Get(MovementKeys.Jump, 1));
        // Several values are bad, but the log holds exactly two entries, both warnings.
        Assert.Equal(2, sink.Entries.Count);
        Assert.All(sink.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
    }

    /// <summary>
    /// Both ends of the range, 0.5 and 1, are accepted. A stored null also leaves the choice to the
    /// window, but silently, while a number outside the range is dropped with a warning.
    /// </summary>
    [Theory]
    [InlineData("0.8", 0.8f, false)]
    [InlineData("1", 1f, false)]
    [InlineData("0.5", 0.5f, false)]
    [InlineData("null", null, false)]
    [InlineData("0.2", null, true)]
    [InlineData("3", null, true)]
    [InlineData("-1", null, true)]
    public void TheRenderScaleIsTakenBetweenAHalfAndFullSizeAndAnyOtherLetsTheWindowChoose(string stored, float? expected, bool warned)
    {
        string path = PathOf("settings.json");
        // The stored text goes in unquoted, so "null" becomes a JSON null and the rest become
        // numbers. With two dollar signs only doubled braces interpolate, and single ones stay
        // literal.
        File.WriteAllText(path, $$"""{ "renderScale": {{stored}}, "musicVolume": 0.5 }""");
        var sink = new CaptureLogSink();
        var settings = HostSettings.Open(new HostOptions { SettingsPath = path }, new Log(sink));
        using var engine = new Engine();
        settings.Attach(engine);

        Assert.Equal(expected, settings.RenderScale);
        Assert.Equal(0.5f, engine.Audio.MusicVolume);
        Assert.Equal(warned ? 1 : 0, sink.Entries.Count);
        // Written back as it was taken: a good value kept, a bad one gone, so the next start does not warn again.
        settings.Close(window: null);
        var again = HostSettings.Open(new HostOptions { SettingsPath = path }, new Log(sink));
        Assert.Equal(expected, again.RenderScale);
        // Both starts log to the same sink, so a second warning would raise the count to 2.
        Assert.Equal(warned ? 1 : 0, sink.Entries.Count);
    }

    [Fact]
    public void AHeadlessRunReadsNoSettingsFileUnlessItNamesOne()
    {
        // No path is given, so the defaults must come back whatever settings the user running the
        // tests has.
        var settings = HostSettings.Open(new HostOptions { Headless = true }, new Log(new CaptureLogSink()));
        Assert.Equal(("touch", 1280, 720), (settings.Effective().Controls, settings.Effective().Width, settings.Effective().Height));
        Assert.Null(settings.WindowPosition);
    }

    [Fact]
    public void TheDefaultPathFollowsXdgConfigHomeElseTheHomeFolder()
    {
        Assert.Equal(Path.Combine("/cfg", "heistville", "settings.json"), SettingsFile.DefaultPath("/cfg", "/home/me"));
        // A relative configuration folder is ignored, and the path falls back to .config under the
        // home folder.
        Assert.Equal(Path.Combine("/home/me", ".config", "heistville", "settings.json"), SettingsFile.DefaultPath("relative", "/home/me"));
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
