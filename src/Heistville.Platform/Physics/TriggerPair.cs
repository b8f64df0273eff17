namespace Heistville.Platform.Physics;

/// <summary>A trigger and a collider overlapping it; <see cref="Key"/> is the same whichever side comes first.</summary>
internal readonly record struct TriggerPair(Collider A, Collider B, ulong Key)
{
    public static ulong KeyOf(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    public Collider OtherThan(Collider side) => side == A ? B : A;
}
