using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wobblox.Game.Tests.Naming;

/// <summary>
/// The build's naming rules leave public and internal fields alone, but for constants and static
/// read-only fields (scene files set a component's fields by the data model's mixed names); this
/// keeps new ones from snake case: an underscore is
/// allowed only in the data model's own names, the <c>m_</c> prefix of its puzzle and effect fields
/// and the underscored names listed here.
/// </summary>
public class FieldNameTests
{
    private static readonly HashSet<string> DataModelNames =
    [
        "AdsController.APPOPEN_TIMEOUT", "AdsController._TestADs", "AdsController._rewarded_VideoAd_ID_1", "AdsController._rewarded_VideoAd_ID_2",
        "AdsController._rewarded_VideoAd_ID_3", "AdsController._rewarded_interstitialAd_ID", "AdsController._testAppOpenAd_ID", "AdsController._testBannerAd_ID",
        "AdsController._testInterstitialAd_1_ID", "AdsController._testInterstitialAd_2_ID", "AdsController._testInterstitialAd_3_ID",
        "AdsController._testRewarded_VideoAd_ID", "AdsController._testRewarded_interstitialAd_ID", "AdsController.appOpenAd_ID",
        "AdsController.bannerAd_ID_1", "AdsController.bannerAd_ID_2", "AdsController.bannerAd_ID_3", "AdsController.bannerView_1",
        "AdsController.bannerView_2", "AdsController.bannerView_3", "AdsController.interstitialAd_1", "AdsController.interstitialAd_1_ID",
        "AdsController.interstitialAd_2", "AdsController.interstitialAd_2_ID", "AdsController.interstitialAd_3", "AdsController.interstitialAd_3_ID",
        "AdsController.rewardedAd_1", "AdsController.rewardedAd_2", "AdsController.rewardedAd_3", "BannerAd.bannerAd_ID",
        "LevelManager.Level_bubble", "LevelManager.Press_molding", "LevelManager._LevelManager", "UIManager.LevelNumber_D", "UIManager._UIManager",
        "bubble.bubblePop_1", "bubble.bubblePop_2", "circle_ring.BubblesColor_level04",
    ];

    [Fact]
    public void Public_and_internal_fields_hold_no_underscore_outside_the_data_models_names()
    {
        var underscored = typeof(GameComponents).Assembly.GetTypes()
            .Where(t => !t.IsEnum && !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsPrivate && !f.IsFamily && !f.IsLiteral && !(f.IsStatic && f.IsInitOnly) && !f.IsDefined(typeof(CompilerGeneratedAttribute)) && f.Name.Contains('_'))
                .Select(f => $"{t.Name}.{f.Name}"))
            .Where(name => !IsPuzzleOrEffectName(name))
            .ToHashSet();

        Assert.Empty(underscored.Except(DataModelNames));
        Assert.Empty(DataModelNames.Except(underscored));
    }

    /// <summary>The data model's puzzle and effect fields: <c>m_</c>, then a capital, and no other underscore (<c>m_MoveSpeed</c>).</summary>
    private static bool IsPuzzleOrEffectName(string typeAndField)
    {
        string field = typeAndField[(typeAndField.IndexOf('.') + 1)..];
        return field.Length > 2 && field.StartsWith("m_", StringComparison.Ordinal) && char.IsUpper(field[2]) && !field[2..].Contains('_');
    }
}
