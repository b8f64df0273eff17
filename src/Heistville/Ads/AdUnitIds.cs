namespace Heistville.Ads;

/// <summary>
/// The three advertising units belong to the deployment, not the code: each build reads them from its environment
/// and an unset one stays empty.
/// </summary>
public sealed record AdUnitIds(string Banner, string Interstitial, string Rewarded)
{
    public const string BannerVariable = "HEISTVILLE_AD_BANNER";
    public const string InterstitialVariable = "HEISTVILLE_AD_INTERSTITIAL";
    public const string RewardedVariable = "HEISTVILLE_AD_REWARDED";

    public static AdUnitIds FromEnvironment() => new(Read(BannerVariable), Read(InterstitialVariable), Read(RewardedVariable));

    private static string Read(string variable) => Environment.GetEnvironmentVariable(variable) ?? "";
}
