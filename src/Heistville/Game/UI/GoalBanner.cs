using Heistville.Kit.Movement;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.UI;

/// <summary>
/// The strip under the HUD's top band that says in words what the goal arrow points at, and how far the cash is
/// from the next plot. It reads the same goal as the arrow, so the two never disagree; it steps aside while the
/// note of a new plot is up and in the map view.
/// </summary>
internal sealed class GoalBanner : Component
{
    public NextGoal? goal;
    public TopDownCamera? rig;
    public TutorialPanel? tutorial;

    /// <summary>The banner itself, shown and hidden; this component sits beside it so it keeps running.</summary>
    public SceneObject? banner;

    public Text? line;
    public Text? detail;

    /// <summary>How far the line moves up from the middle to make room for the detail under it.</summary>
    public float lineRaised;
    public Image? icon;

    /// <summary>By goal kind: the words before and after the tool's or upgrade's name (after stays empty for the rest).</summary>
    public (string Before, string After)[] words = [];

    /// <summary>By goal kind, then the tools' pictures by tool number from 1 and the upgrades' by row.</summary>
    public Sprite[] kindIcons = [];
    public Sprite[] toolIcons = [];
    public Sprite[] upgradeIcons = [];

    /// <summary>The names put into the words: the tools by tool number from 1, the upgrades by row.</summary>
    public string[] toolNames = [];
    public string[] upgradeNames = [];

    /// <summary>The detail's words: before and after the cash still short, and once the whole town is bought.</summary>
    public string shortBefore = "";
    public string shortAfter = "";
    public string townBought = "";

    private Goal _shown;
    private int _shortShown = -1;

    /// <summary>What the banner says now, for tests and the built-in player that reads it.</summary>
    public Goal Shown => _shown;

    /// <summary>The most digits a cash figure takes.</summary>
    private const int CashDigits = 10;

    protected override void Awake()
    {
        int longestName = Math.Max(Longest(toolNames), Longest(upgradeNames));
        int longestLine = 0;
        foreach (var (before, after) in words)
        {
            longestLine = Math.Max(longestLine, before.Length + longestName + after.Length);
        }
        line?.Content.EnsureCapacity(longestLine);
        detail?.Content.EnsureCapacity(shortBefore.Length + CashDigits + shortAfter.Length);
    }

    private static int Longest(string[] names)
    {
        int longest = 0;
        foreach (var name in names)
        {
            longest = Math.Max(longest, name.Length);
        }
        return longest;
    }

    protected override void LateUpdate()
    {
        if (goal is null || banner is null)
        {
            return;
        }
        var current = goal.Current;
        bool show = current.Kind != GoalKind.None && rig?.currentState != TopDownCamera.STATE.ZOOM && tutorial is not { SceneObject.ActiveInHierarchy: true };
        banner.SetActive(show);
        if (current != _shown)
        {
            _shown = current;
            Write(current);
        }
        WriteDetail();
    }

    private void Write(Goal current)
    {
        int kind = (int)current.Kind;
        if (line is not null && kind < words.Length)
        {
            var (before, after) = words[kind];
            line.Content.Begin().Append(before).Append(NameOf(current)).Append(after).End();
        }
        if (icon is not null)
        {
            icon.Sprite = IconOf(current) ?? icon.Sprite;
        }
    }

    private string NameOf(Goal current) => current.Kind switch
    {
        GoalKind.TakeTool => Pick(toolNames, current.Which - 1) ?? "",
        GoalKind.Upgrade => Pick(upgradeNames, current.Which) ?? "",
        _ => "",
    };

    private Sprite? IconOf(Goal current) => current.Kind switch
    {
        GoalKind.TakeTool => Pick(toolIcons, current.Which - 1),
        GoalKind.Upgrade => Pick(upgradeIcons, current.Which),
        _ => Pick(kindIcons, (int)current.Kind),
    };

    private static T? Pick<T>(T[] list, int index) where T : class => index >= 0 && index < list.Length ? list[index] : null;

    /// <summary>The cash still short of the next plot, rewritten only when it changes.</summary>
    private void WriteDetail()
    {
        if (detail is null || goal is null)
        {
            return;
        }
        int cashShort = goal.PlotOnSale ? goal.CashShort() : -2;
        if (cashShort == _shortShown)
        {
            return;
        }
        _shortShown = cashShort;
        bool detailed = cashShort != 0;
        detail.SceneObject.SetActive(detailed);
        if (line is not null)
        {
            var rect = RectTransform.Of(line.SceneObject);
            rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, detailed ? lineRaised : 0f);
        }
        if (cashShort > 0)
        {
            detail.Content.SetNumber(shortBefore, cashShort, shortAfter);
        }
        else if (cashShort < 0)
        {
            detail.Value = townBought;
        }
    }
}
