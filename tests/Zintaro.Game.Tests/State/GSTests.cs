/*
 * Pins the full set of static fields in GS with their types and starting values, and checks that
 * ResetForNewProcess restores them. Reflection lists the fields, so the table and the class must
 * agree in both directions. The tests change real process-wide state, which is why they run in the
 * non-parallel collection and reset GS when they are disposed.
 */
using System.Reflection;
using Zintaro.Game.State;

namespace Zintaro.Game.Tests.State;

[Collection(ProcessWideStateCollection.Name)]
public sealed class GSTests : IDisposable
{
    /// <summary>
    /// Compared as exact text, so a changed space or number format fails even if the prices are the
    /// same.
    /// </summary>
    private const string Prices21 = "[100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100]";
    private const string Prices41 = "[100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100,100]";

    // Every member with its type and the value a fresh start of the application finds in it.
    public static TheoryData<string, object> InitialValues => new()
    {
        { "InitCoin", 500L },
        { "speed_increase_score", 250L },
        { "speed_increase_value", 5L },
        { "consecutive_video_count", 3L },
        { "video_waiting_time_seconds", 3600L },
        { "score_to_coins", 10L },
        { "reward_video_bonus", 100L },
        { "continue_game_coins", 500L },
        { "bg_price", Prices21 },
        { "balls_price", Prices41 },
        { "spin_wheel_value", "[100,200,300,400,500,750]" },
        { "CountinueVideoCount", 0 },
        { "WatchBtnClick", true },
        { "Watch500", false },
        { "SpinScreenClick", false },
        { "CanRewarded", false },
        { "CloseReward", false },
        { "Countinueplay", false },
        { "earn500", false },
        { "IsRewardVideoLoaded", false },
        { "BuyBgUsingAd", false },
        { "BuyBallUsingAd", false },
        { "CoinContinue", false },
        { "IthemNoforBuy", 0 },
        { "IthemNoforBg", 0 },
        { "BallPriceinSelect", 0 },
        { "PowerCollected", false },
    };

    /// <summary>
    /// Takes in public static fields only; a property or a private field would escape both the
    /// listing and the scrambling.
    /// </summary>
    private static FieldInfo[] Members => typeof(GS).GetFields(BindingFlags.Public | BindingFlags.Static);

    [Fact]
    public void GS_has_exactly_the_listed_members()
    {
        // Reflection promises no order, so both sides are sorted. A field added to GS must also
        // get a row in the table, or this fails.
        Assert.Equal(
            InitialValues.Select(row => (string)row[0]).Order(StringComparer.Ordinal),
            Members.Select(member => member.Name).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(InitialValues))]
    public void A_fresh_start_puts_every_member_back_to_its_initial_value(string name, object initial)
    {
        // Without this step a field that the reset forgets could still hold its starting value and
        // pass.
        ScrambleEveryMember();

        GS.ResetForNewProcess();

        var member = typeof(GS).GetField(name)!;
        // Checks the type as well as the number: the L suffix in the table makes 500L a boxed
        // long, which is not equal to a boxed int 500.
        Assert.Equal(initial.GetType(), member.FieldType);
        Assert.Equal(initial, member.GetValue(null));
    }

    [Fact]
    public void Values_written_by_the_game_stay_until_the_next_fresh_start()
    {
        GS.InitCoin = 750;
        GS.WatchBtnClick = false;
        GS.bg_price = "[5]";
        GS.BuyBgUsingAd = true;

        Assert.Equal(750, GS.InitCoin);
        Assert.False(GS.WatchBtnClick);

        GS.ResetForNewProcess();

        Assert.Equal(500, GS.InitCoin);
        Assert.True(GS.WatchBtnClick);
        Assert.Equal(Prices21, GS.bg_price);
        Assert.False(GS.BuyBgUsingAd);
    }

    /// <summary>
    /// The test framework makes and disposes a new instance for each test case, so changed values
    /// do not leak into later tests in this process.
    /// </summary>
    public void Dispose() => GS.ResetForNewProcess();

    private static void ScrambleEveryMember()
    {
        foreach (var member in Members)
        {
            // Every supported type gets a value that must differ from the old one: 500 becomes
            // 517, true becomes false, and text grows by a suffix. A null or a new field type
            // throws instead of passing through unchanged.
            member.SetValue(null, member.GetValue(null) switch
            {
                long number => number + 17,
                int number => number + 17,
                bool flag => !flag,
                string text => text + "changed",
                var other => throw new InvalidOperationException($"{member.Name} has an unexpected type {other?.GetType()}"),
            });
        }
    }
}
