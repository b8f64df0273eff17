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
        var settings = HostSettings.Open(first, new Log(sink));
        using (var engine = new Engine())
        {
            settings.Attach(engine);
            engine.Audio.MusicVolume = 0.25f;
            engine.Audio.EffectsVolume = 0.5f;
            engine.Ui.Scale = 1.25f;
            engine.Input.Bindings.Set(MovementKeys.Jump, 0, Key.J);
            settings.Controls = ControlMode.Mouse;
            settings.Save();
            settings.Close((40, 60, 1000, 640));
        }
        Assert.Empty(sink.Entries);

        // A run that asks for its own size and controls: it gets them, and the file keeps the player's.
        var once = new HostOptions { SettingsPath = path, Width = 800, Height = 600, SizeGiven = true, Controls = "keyboard", ControlsGiven = true };
        var overridden = HostSettings.Open(once, new Log(sink));
        var effective = overridden.Effective();
        Assert.Equal((800, 600, "keyboard", false), (effective.Width, effective.Height, effective.Controls, effective.Fullscreen));
        Assert.Null(overridden.WindowPosition);
        overridden.Fullscreen = true;
        overridden.Save();
        overridden.Close((0, 0, 800, 600));

        var again = HostSettings.Open(new HostOptions { SettingsPath = path }, new Log(sink));
        using var next = new Engine();
        again.Attach(next);
        var options = again.Effective();
        Assert.Equal((1000, 640, "mouse", true), (options.Width, options.Height, options.Controls, options.Fullscreen));
        Assert.Equal((40, 60), again.WindowPosition);
        Assert.Equal(0.25f, next.Audio.MusicVolume);
        Assert.Equal(0.5f, next.Audio.EffectsVolume);
        Assert.Equal(1.25f, next.Ui.Scale);
        Assert.Equal(Key.J, next.Input.Bindings.Get(MovementKeys.Jump, 0));
        Assert.True(next.Input.Bindings.IsDefault(MovementKeys.Dash));
        Assert.Empty(sink.Entries);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    public void AFileThatCannotBeReadGivesTheDefaultsWithOneWarningAndIsLeftAlone(string content)
    {
        string path = PathOf("settings.json");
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
        settings.Close((1, 2, 300, 200));
        Assert.Equal(content, File.ReadAllText(path));
    }

    [Fact]
    public void UnknownValuesFallBackOneByOneUnderOneWarning()
    {
        string path = PathOf("settings.json");
        File.WriteAllText(path, """{ "controls": "joypad", "musicVolume": 0.5, "keys": { "jump": ["Banana", "J"], "fly": ["F"] } }""");
        var sink = new CaptureLogSink();
        var settings = HostSettings.Open(new HostOptions { SettingsPath = path }, new Log(sink));
        using var engine = new Engine();
        settings.Attach(engine);

        Assert.Equal("touch", settings.Effective().Controls);
        Assert.Equal(0.5f, engine.Audio.MusicVolume);
        Assert.Equal(Key.Space, engine.Input.Bindings.Get(MovementKeys.Jump, 0));
        Assert.Equal(Key.J, engine.Input.Bindings.Get(MovementKeys.Jump, 1));
        Assert.Equal(2, sink.Entries.Count);
        Assert.All(sink.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
    }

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
        Assert.Equal(warned ? 1 : 0, sink.Entries.Count);
    }

    [Fact]
    public void AHeadlessRunReadsNoSettingsFileUnlessItNamesOne()
    {
        var settings = HostSettings.Open(new HostOptions { Headless = true }, new Log(new CaptureLogSink()));
        Assert.Equal("touch", settings.Effective().Controls);
        Assert.Null(settings.WindowPosition);
    }

    [Fact]
    public void TheDefaultPathFollowsXdgConfigHomeElseTheHomeFolder()
    {
        Assert.Equal(Path.Combine("/cfg", "heistville", "settings.json"), SettingsFile.DefaultPath("/cfg", "/home/me"));
        Assert.Equal(Path.Combine("/home/me", ".config", "heistville", "settings.json"), SettingsFile.DefaultPath("relative", "/home/me"));
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
