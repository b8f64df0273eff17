/*
 * Logs the lifecycle hooks a component receives, so tests can compare exact call order. Start,
 * Update and LateUpdate also carry the frame count, which shows the frame they ran in.
 */
using Heistville.Platform.Scene;

namespace Heistville.Platform.Tests.Scene;

/// <summary>Writes "name:Hook" into a shared journal for every hook it receives.</summary>
internal sealed class HookRecorder : Component
{
    /// <summary>
    /// Set this before the component wakes, in an initializer or inside a builder, or Awake lands
    /// in the default list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    protected override void Awake() => Journal.Add($"{Label}:Awake");

    protected override void OnEnable() => Journal.Add($"{Label}:OnEnable");

    protected override void Start() => Journal.Add($"{Label}:Start@{Time.FrameCount}");

    protected override void Update() => Journal.Add($"{Label}:Update@{Time.FrameCount}");

    protected override void LateUpdate() => Journal.Add($"{Label}:LateUpdate@{Time.FrameCount}");

    protected override void OnDisable() => Journal.Add($"{Label}:OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}:OnDestroy");
}
