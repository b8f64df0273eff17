/*
 * Checks that SceneFingerprint.Of gives equal values for scenes built alike and a different value
 * after one small change. The Fingerprint helper builds a new engine with a door under a house,
 * applies the given change to the door's Countdown, and hashes the result, so nothing carries over
 * from one call to the next.
 */
using System.Numerics;
using Heistville.Platform.Diagnostics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.Tests.Diagnostics;

public sealed class SceneFingerprintTests
{
    // Its private values are read only by the fingerprint, through reflection.
#pragma warning disable IDE0052
    private sealed class Countdown : Component
    {
        public string Label = "door";
        private float _left = 2.5f;
        private int _rounds;

        public void Nudge(float by) => _left += by;

        public void Round() => _rounds++;
    }
#pragma warning restore IDE0052

    [Fact]
    public void TwoScenesBuiltAlikeMatchAndOneBitOfAnyKeptValueTellsThemApart()
    {
        Assert.Equal(Fingerprint(_ => { }), Fingerprint(_ => { }));

        ulong same = Fingerprint(_ => { });
        // BitIncrement gives the next float above 2.5, so the nudge is 2^-22, about 2.4e-7, and
        // _left changes by its lowest bit only.
        Assert.NotEqual(same, Fingerprint(c => c.Nudge(MathF.BitIncrement(2.5f) - 2.5f)));
        Assert.NotEqual(same, Fingerprint(c => c.Round()));
        Assert.NotEqual(same, Fingerprint(c => c.Label = "boot"));
        Assert.NotEqual(same, Fingerprint(c => c.Transform.LocalPosition = new Vector3(0f, 0f, 1e-6f)));
        Assert.NotEqual(same, Fingerprint(c => c.SceneObject.SetActive(false)));
    }

    private static ulong Fingerprint(Action<Countdown> change)
    {
        using var engine = new Engine();
        var parent = engine.CreateObject("house");
        var door = engine.CreateObject("door", parent.Transform).AddComponent<Countdown>();
        change(door);
        return SceneFingerprint.Of(engine);
    }
}
