namespace Heistville.Ads;

/// <summary>An advertisement shown on the <see cref="SponsorCard"/>, told when the player has closed the card.</summary>
public interface ISponsoredShow
{
    void Finished();
}
