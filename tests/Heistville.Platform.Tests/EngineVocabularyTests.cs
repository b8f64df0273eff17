/*
 * Searches the engine assembly's exported types and their visible members, by reflection, for
 * words of the game. Each name goes through Check, which splits it with Words and looks the pieces
 * up in GameWords. Hits collect in one list that must end empty, so a failure shows them together.
 * A second test runs Check on fixed names to prove the splitting.
 */
using System.Reflection;
using Heistville.Platform.Scene;

namespace Heistville.Platform.Tests;

/// <summary>The engine must read as one any small 3D game could use: no word of the robbery game in its public face.</summary>
public sealed class EngineVocabularyTests
{
    /// <summary>
    /// Entries must be lower case, because Words lower-cases each piece and the lookup is exact.
    /// Plurals need their own entry for the same reason.
    /// </summary>
    private static readonly HashSet<string> GameWords =
    [
        "robber", "heist", "cash", "money", "gem", "gems", "loot", "banknote", "banknotes", "plot", "plots", "house", "houses",
        "car", "cars", "boot", "police", "pedestrian", "pedestrians", "gun", "bat", "weapon", "weapons", "bullet", "bullets",
        "grenade", "rank", "drug", "pawn", "customer",
    ];

    /// <summary>
    /// NonPublic is needed to reach protected members; IsVisible then drops the private methods,
    /// fields and properties. DeclaredOnly leaves inherited members to the type that declares them.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Fact]
    public void NoPublicTypeOrMemberOfTheEngineNamesAThingOfTheGame()
    {
        var found = new List<string>();
        foreach (var type in typeof(Engine).Assembly.GetExportedTypes())
        {
            Check(type.Name, type.FullName!, found);
            foreach (var member in type.GetMembers(Declared))
            {
                if (IsVisible(member))
                {
                    Check(member.Name, $"{type.FullName}.{member.Name}", found);
                }
            }
        }
        Assert.Empty(found);
    }

    [Theory]
    [InlineData("MoneyBurst", true)]
    [InlineData("SpawnCashNote", true)]
    [InlineData("Carousel", false)]
    [InlineData("CharacterMover", false)]
    public void TheWordCheckSplitsNamesIntoWords(string name, bool flagged)
    {
        var found = new List<string>();
        // "Carousel" stays one word, so the "car" inside it is no match.
        Check(name, name, found);
        Assert.Equal(flagged, found.Count > 0);
    }

    /// <summary>
    /// Protected members count as visible because derived classes elsewhere can use them.
    /// Special-name methods such as property accessors are left out, since the property itself is
    /// looked at.
    /// </summary>
    private static bool IsVisible(MemberInfo member) => member switch
    {
        MethodBase method => (method.IsPublic || method.IsFamily || method.IsFamilyOrAssembly) && !method.IsSpecialName,
        FieldInfo field => field.IsPublic || field.IsFamily || field.IsFamilyOrAssembly,
        PropertyInfo property => property.GetMethod is { } get && (get.IsPublic || get.IsFamily),
        EventInfo or Type => true,
        _ => false,
    };

    private static void Check(string name, string where, List<string> found)
    {
        foreach (string word in Words(name))
        {
            if (GameWords.Contains(word))
            {
                found.Add($"{where} ({word})");
            }
        }
    }

    // Splits PascalCase, camelCase and snake_case names into lower-case words: "MoneyBurst" gives "money", "burst".
    private static IEnumerable<string> Words(string name)
    {
        int start = 0;
        // Runs one past the last index so that the end of the name closes the final word.
        // "SpawnCashNote" is cut at 5, 9 and 13.
        for (int i = 1; i <= name.Length; i++)
        {
            bool boundary = i == name.Length || name[i] == '_' || name[i] == '`' || (char.IsUpper(name[i]) && !char.IsUpper(name[i - 1]));
            if (boundary)
            {
                // A separator stays at the front of the next slice, so it is trimmed here; two in
                // a row leave an empty word, which is skipped.
                string word = name[start..i].Trim('_', '`');
                if (word.Length > 0)
                {
                    yield return word.ToLowerInvariant();
                }
                start = i;
            }
        }
    }
}
