using System.Text.Json;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Input;
using Heistville.Platform.Storage;
using Heistville.Shell;

namespace Heistville.Desktop;

/// <summary>
/// Reads and writes the settings file: <c>$XDG_CONFIG_HOME/heistville/settings.json</c>, else
/// <c>~/.config/heistville/settings.json</c>. A missing file is a first start; one that cannot be read or
/// understood gives the defaults and one warning, and is left as it is until the player changes a setting.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    // Settings with every key rebound take a few kilobytes; a file far larger is not one to read whole.
    private const long MaxBytes = 1 << 20;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DictionaryKeyPolicy = null,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string DefaultPath() =>
        DefaultPath(
            Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>As the save's path: an empty or relative config home counts as unset.</summary>
    public static string DefaultPath(string? xdgConfigHome, string? home)
    {
        if (!string.IsNullOrEmpty(xdgConfigHome) && Path.IsPathFullyQualified(xdgConfigHome))
        {
            return Path.Combine(xdgConfigHome, "heistville", FileName);
        }
        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException("Neither XDG_CONFIG_HOME nor a home folder is known; pass --settings PATH instead.");
        }
        return Path.Combine(home, ".config", "heistville", FileName);
    }

    /// <summary>Why <paramref name="path"/> cannot be a settings file beside the save at <paramref name="savePath"/>, in one line; null when it can.</summary>
    public static string? Problem(string path, string savePath)
    {
        if (SaveLocation.Problem(path, "settings path", FileName) is { } problem)
        {
            return problem;
        }
        string full = Path.GetFullPath(path);
        return SaveLocation.IsPartOfSave(full, savePath) ? $"--settings would write over the save '{full}'; choose another file, such as '{FileName}'." : null;
    }

    /// <summary>The settings in the file, or the defaults; <paramref name="state"/> says whether a file was there but could not be used.</summary>
    public static DesktopSettings Load(string path, Log log, out SettingsFileState state)
    {
        state = SettingsFileState.Read;
        if (SaveLocation.Problem(path, "settings path", FileName) is { } problem)
        {
            state = SettingsFileState.InTheWay;
            log.Warning($"{problem} The defaults apply.");
            return new DesktopSettings();
        }
        if (!File.Exists(path))
        {
            log.Info($"No settings file at {path} yet: the defaults apply.");
            return new DesktopSettings();
        }
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxBytes)
            {
                throw new InvalidDataException($"{length} bytes, far more than settings take");
            }
            var settings = JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(path), Json) ?? throw new JsonException("the file holds null");
            settings.Keys ??= [];
            settings.Controls ??= HostOptions.DefaultControls;
            return settings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException or InvalidDataException)
        {
            state = SettingsFileState.Unreadable;
            log.Warning($"The settings file {path} could not be read ({FirstLine(e.Message)}); the defaults apply and the file is left as it is.");
            return new DesktopSettings();
        }
    }

    /// <summary>
    /// Writes the file whole through a temporary beside it, so a crash leaves the old one or the new one; a file the
    /// player made read-only is left as it is. Returns why it could not write, in one line, or null.
    /// </summary>
    public static string? Save(string path, DesktopSettings settings)
    {
        try
        {
            string text = JsonSerializer.Serialize(settings, Json);
            if (File.Exists(path) && new FileInfo(path).Length <= MaxBytes && File.ReadAllText(path) == text)
            {
                // Nothing changed: a read-only file stays unremarked and the disk untouched.
                return null;
            }
            if (File.Exists(path) && IsReadOnly(path))
            {
                return $"The settings file {path} is read-only: what is changed in the game lasts for this run only.";
            }
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, text);
            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The settings could not be written to {path}: {FirstLine(e.Message)}";
        }
    }

    private static bool IsReadOnly(string path) =>
        OperatingSystem.IsWindows() ? File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly) : (File.GetUnixFileMode(path) & UnixFileMode.UserWrite) == 0;

    /// <summary>The bindings the file names, put on the engine's; unknown actions and keys are skipped with their names.</summary>
    public static void ApplyBindings(DesktopSettings settings, KeyBindings bindings, List<string> skipped)
    {
        foreach (var (id, keys) in settings.Keys)
        {
            var action = ControlsList.Find(id);
            if (action is null || keys is null)
            {
                skipped.Add(id);
                continue;
            }
            for (int slot = 0; slot < Math.Min(keys.Length, InputAction.KeySlots); slot++)
            {
                if (Enum.TryParse<Key>(keys[slot], ignoreCase: false, out var key) && Enum.IsDefined(key) && key != Key.Escape)
                {
                    bindings.Set(action, slot, key);
                }
                else
                {
                    skipped.Add($"{id}: {keys[slot]}");
                }
            }
        }
    }

    /// <summary>Only the bindings that differ from the declared keys, so a later version's new defaults reach the player.</summary>
    public static Dictionary<string, string[]> Bindings(KeyBindings bindings)
    {
        var keys = new Dictionary<string, string[]>();
        foreach (var set in ControlsList.Sets)
        {
            foreach (var action in set.Actions)
            {
                if (!bindings.IsDefault(action))
                {
                    keys[action.Id] = [bindings.Get(action, 0).ToString(), bindings.Get(action, 1).ToString()];
                }
            }
        }
        return keys;
    }

    private static string FirstLine(string message)
    {
        int end = message.IndexOf('\n');
        return end < 0 ? message : message[..end].TrimEnd();
    }
}
