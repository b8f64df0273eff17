using System.Numerics;
using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.UI;

/// <summary>
/// Makes a change of a HUD count felt: the number rolls from the old value to the new in a few quick steps, and
/// its pill pops and flashes green for a gain or red for a spend. The text is set to the new value at once by the
/// HUD; the roll only shows the way there.
/// </summary>
public sealed class CounterRoll : Component
{
    public const float RollSeconds = 0.45f;
    public const int RollSteps = 9;
    public const float PulseSeconds = 0.3f;
    public const float PulseGrowth = 0.22f;

    public static readonly Vector4 Gain = new(0.45f, 1f, 0.5f, 1f);
    public static readonly Vector4 Spend = new(1f, 0.45f, 0.45f, 1f);

    public Text? text;

    /// <summary>What pops: the counter's pill.</summary>
    public Transform? pill;

    private Vector4 _restingColor;
    private Vector4 _flash;
    private int _from;
    private int _to;
    private int _shownStep = RollSteps;
    private float _time = RollSeconds;
    private bool _started;

    /// <summary>The count now shown, rolled or not; for tests.</summary>
    public int Shown { get; private set; }

    public void Show(int value)
    {
        if (!_started || text is null)
        {
            _started = true;
            Shown = _to = value;
            _restingColor = text?.Color ?? Vector4.One;
            return;
        }
        if (value == _to)
        {
            return;
        }
        _from = Shown;
        _to = value;
        _time = 0f;
        _shownStep = 0;
        _flash = value > _from ? Gain : Spend;
        text.Color = _flash;
    }

    protected override void LateUpdate()
    {
        if (text is null || _time >= RollSeconds)
        {
            return;
        }
        _time = MathF.Min(_time + Time.UnscaledDeltaTime, RollSeconds);
        float t = _time / RollSeconds;
        int step = (int)(t * RollSteps);
        if (step != _shownStep)
        {
            _shownStep = step;
            Shown = step >= RollSteps ? _to : _from + (int)((_to - (long)_from) * step / RollSteps);
            text.Content.SetNumber(Shown);
        }
        float pulse = _time < PulseSeconds ? MathF.Sin(_time / PulseSeconds * MathF.PI) : 0f;
        if (pill is not null)
        {
            pill.LocalScale = new Vector3(1f + PulseGrowth * pulse);
        }
        // The flash holds through most of the roll and fades at its end.
        text.Color = Vector4.Lerp(_flash, _restingColor, t * t);
    }
}
