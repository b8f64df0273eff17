namespace Heistville.Kit.Weapons;

/// <summary>One kind of ammunition and the rounds of it carried loose in the pocket.</summary>
public sealed class TypeOfBullet
{
    /// <summary>A label for the level designer only.</summary>
    public string BulletName = "";
    public int BulletId;
    public int BulletInPocket;
}
