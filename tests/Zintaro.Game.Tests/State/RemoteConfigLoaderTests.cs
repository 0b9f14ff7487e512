/*
 * Checks how RemoteConfigLoader turns a fetched document into the static values of GS and into
 * price labels in the shop. Most tests fill a FakeRemoteConfig, start the game, run a frame or two
 * so the fetch can take effect, then read GS, the store and the log. Each key is judged alone: a
 * refused value leaves the built-in one in place, logs one warning and does not stop the other
 * keys. Once the configuration has settled, with or without remote values, the menu creates a new
 * player's coins from GS.InitCoin. The last tests call the loader's label and picture methods
 * directly.
 */
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Services;
using Zintaro.Engine.UI;
using Zintaro.Game.Screens;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.State;

[Collection(ProcessWideStateCollection.Name)]
public sealed class RemoteConfigLoaderTests
{
    /// <summary>
    /// A document in which each value is acceptable. Its starting coins, prices and wheel values
    /// differ from the built-in ones, so a test can tell a copied value from one that was kept.
    /// </summary>
    private static readonly Dictionary<string, string> _operatorValues = new()
    {
        ["initial_coins"] = "1000",
        ["speed_increase_score"] = "300",
        ["speed_increase_value"] = "7",
        ["consecutive_video_count"] = "4",
        ["video_waiting_time_seconds"] = "60",
        ["bg_price"] = "[[50,60]]",
        ["balls_price"] = "[[150,200]]",
        ["spin_wheel_value"] = "[[1,2,3,4,5,6]]",
        ["score_to_coins"] = "20",
        ["reward_video_bonus"] = "250",
        ["continue_game_coins"] = "900",
    };

    // Each member the loader writes, read back as the text an operator's document gives for it.
    private static readonly Dictionary<string, Func<string>> _taken = new()
    {
        ["initial_coins"] = static () => Text(GS.InitCoin),
        ["speed_increase_score"] = static () => Text(GS.speed_increase_score),
        ["speed_increase_value"] = static () => Text(GS.speed_increase_value),
        ["consecutive_video_count"] = static () => Text(GS.consecutive_video_count),
        ["video_waiting_time_seconds"] = static () => Text(GS.video_waiting_time_seconds),
        ["bg_price"] = static () => GS.bg_price,
        ["balls_price"] = static () => GS.balls_price,
        ["spin_wheel_value"] = static () => GS.spin_wheel_value,
        ["score_to_coins"] = static () => Text(GS.score_to_coins),
        ["reward_video_bonus"] = static () => Text(GS.reward_video_bonus),
        ["continue_game_coins"] = static () => Text(GS.continue_game_coins),
    };

    [Fact]
    public void A_successful_fetch_asks_for_fresh_values_copies_all_eleven_then_settles_with_the_remote_starting_coins_and_starts_analytics()
    {
        var remote = new FakeRemoteConfig();
        Fill(remote, _operatorValues);

        var game = ServicesGame.Start(remoteConfig: remote);
        game.Frames(1);

        // Exactly one fetch, asked for with a cache age of zero.
        Assert.Equal([TimeSpan.Zero], remote.Fetches);
        // The coins are created after the values are copied; creating them earlier would have
        // stored the built-in 500.
        Assert.Equal(1000, game.Store.GetInt("TotalCoin"));
        Assert.True(game.Analytics.CollectionEnabled);
        Assert.Equal(
            (1000L, 300L, 7L, 4L, 60L, "[[50,60]]", "[[150,200]]", "[[1,2,3,4,5,6]]", 20L, 250L, 900L),
            (GS.InitCoin, GS.speed_increase_score, GS.speed_increase_value, GS.consecutive_video_count, GS.video_waiting_time_seconds,
                GS.bg_price, GS.balls_price, GS.spin_wheel_value, GS.score_to_coins, GS.reward_video_bonus, GS.continue_game_coins));
    }

    /// <summary>
    /// The first two lie outside the int range of -2147483648 to 2147483647, the second by just
    /// one. The others are not whole numbers: a word, a fraction and a list.
    /// </summary>
    [Theory]
    [InlineData("3000000000")]
    [InlineData("-2147483649")]
    [InlineData("lots")]
    [InlineData("1.5")]
    [InlineData("[1000]")]
    public void A_number_out_of_32_bits_or_of_the_wrong_type_is_refused_for_its_key_alone_with_one_log_line(string coins)
    {
        var (game, warnings) = Launch("initial_coins", coins);

        Assert.Equal(500, GS.InitCoin);
        // This 250 is the operator's value, which shows that the keys beside the refused one were
        // still taken.
        Assert.Equal(250, GS.reward_video_bonus);
        Assert.Equal(500, game.Store.GetInt("TotalCoin"));
        Assert.Single(warnings, w => w.StartsWith("Warning", StringComparison.Ordinal) && w.Contains("initial_coins", StringComparison.Ordinal));
    }

    /// <summary>Values that no price, award, bonus, starting balance or lock can mean, one key at a time.</summary>
    public static TheoryData<string, string> Senseless => new()
    {
        { "initial_coins", "-1" },
        { "consecutive_video_count", "0" },
        { "consecutive_video_count", "-3" },
        { "video_waiting_time_seconds", "-60" },
        { "reward_video_bonus", "-100" },
        { "continue_game_coins", "-500" },
        { "balls_price", "[[-1000,-1000]]" },
        { "bg_price", "[[50,-1]]" },
        { "spin_wheel_value", "[[1,2,3,-4,5,6]]" },
        { "spin_wheel_value", "[[1,2,3]]" },
        { "spin_wheel_value", "[[1,2,3,4,5,6,7]]" },
        { "balls_price", "[[150,\"free\"]]" },
        { "spin_wheel_value", "not a list" },
    };

    [Theory]
    [MemberData(nameof(Senseless))]
    public void A_value_that_makes_no_sense_is_refused_for_its_key_alone_with_one_log_line(string key, string value)
    {
        // GS outlives a test, so it is reset before the built-in values are read; otherwise values
        // from an earlier launch would pass for built-in ones.
        ServicesGame.ResetProcessState();
        var builtIn = _taken.ToDictionary(static p => p.Key, static p => p.Value());

        var (_, lines) = Launch(key, value);

        foreach (var (taken, read) in _taken)
        {
            // For bg_price given as [[50,-1]], bg_price must read as before the launch, while
            // balls_price must read [[150,200]] from the document, and so on for all eleven keys.
            Assert.Equal(taken == key ? builtIn[taken] : _operatorValues[taken], read());
        }

        // Lines of other levels may appear, but only one may be a warning and only one may name
        // the key in quotes.
        Assert.Single(lines, l => l.StartsWith("Warning", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains($"\"{key}\"", StringComparison.Ordinal));
    }

    /// <summary>The least of each value that still makes sense is taken as it comes.</summary>
    [Theory]
    [InlineData("initial_coins", "0")]
    [InlineData("consecutive_video_count", "1")]
    [InlineData("video_waiting_time_seconds", "0")]
    [InlineData("reward_video_bonus", "0")]
    [InlineData("continue_game_coins", "0")]
    [InlineData("balls_price", "[[0,0]]")]
    [InlineData("spin_wheel_value", "[[0,0,0,0,0,0]]")]
    [InlineData("spin_wheel_value", "[0,0,0,0,0,0]")]
    public void The_least_sensible_value_of_a_key_is_taken(string key, string value)
    {
        var (_, warnings) = Launch(key, value);

        // The text is compared as it was sent, so a flat list stays flat and a nested one stays
        // nested.
        Assert.Equal(value, _taken[key]());
        Assert.DoesNotContain(warnings, static w => w.StartsWith("Warning", StringComparison.Ordinal));
    }

    /// <summary>
    /// A document with a single key: that key is taken, and the lack of the other ten is no reason
    /// to drop it or to change them. The built-in ball list holds 41 prices, one for each ball
    /// item.
    /// </summary>
    [Fact]
    public void A_key_the_document_lacks_keeps_its_built_in_value()
    {
        var remote = new FakeRemoteConfig();
        remote.Document["score_to_coins"] = "20";

        var game = ServicesGame.Start(remoteConfig: remote);
        game.Frames(1);

        Assert.Equal(20, GS.score_to_coins);
        Assert.Equal(500, GS.InitCoin);
        Assert.Equal(41, PriceCount(GS.balls_price));
    }

    /// <summary>A fetch that ends without values settles the configuration on the built-in ones; only a pending one leaves it open.</summary>
    [Theory]
    [InlineData(FetchOutcome.Error, true)]
    [InlineData(FetchOutcome.Throttled, true)]
    [InlineData(FetchOutcome.Fault, true)]
    [InlineData(null, false)]
    public void A_fetch_without_values_settles_on_the_built_in_values(FetchOutcome? outcome, bool settled)
    {
        // A null outcome stands for a fetch that has not ended. The document is filled all the
        // same, so values copied after a failed fetch would show up in the checks below.
        var remote = new FakeRemoteConfig { Next = outcome };
        Fill(remote, _operatorValues);

        var game = ServicesGame.Start(remoteConfig: remote);
        game.Frames(2);

        // A settled configuration is when the menu creates a new player's coins.
        Assert.Equal(settled, game.Store.HasKey("TotalCoin"));
        Assert.Equal(500, GS.InitCoin);
        // The document's wheel list is [[1,2,3,4,5,6]], so the built-in text here proves that
        // nothing was copied.
        Assert.Equal("[100,200,300,400,500,750]", GS.spin_wheel_value);
    }

    [Theory]
    [InlineData(RemoteConfigDependencyStatus.UnavailableMissing)]
    [InlineData(RemoteConfigDependencyStatus.UnavailableOther)]
    public void An_unavailable_service_fetches_nothing_and_settles_on_the_built_in_values(RemoteConfigDependencyStatus status)
    {
        var remote = new FakeRemoteConfig { Dependencies = status };

        var game = ServicesGame.Start(remoteConfig: remote);
        game.Frames(1);

        // The availability check comes before the fetch, so no request is made; the configuration
        // still has to settle, or the new player would get no coins.
        Assert.Empty(remote.Fetches);
        Assert.Equal(status, RemoteConfigLoader.Inst!.dependencyStatus);
        Assert.Equal(500, game.Store.GetInt("TotalCoin"));
    }

    /// <summary>Prices are read in either form whatever the network; a shorter list leaves the items past its end as they were.</summary>
    [Theory]
    [InlineData("[[150,200]]", false, new[] { "150", "200", "100" })]
    [InlineData("[[150,200]]", true, new[] { "150", "200", "100" })]
    [InlineData("[7,8,9,10]", false, new[] { "7", "8", "9" })]
    [InlineData("[7,8,9,10]", true, new[] { "7", "8", "9" })]
    public void Ball_prices_are_written_into_the_price_labels(string prices, bool offline, string[] labels)
    {
        var game = ServicesGame.Start(offline: offline);
        var loader = RemoteConfigLoader.Inst!;
        // Three items are enough to show both mismatches. Two prices leave the third label at its
        // 100, and with four prices the 10 has no item and is ignored.
        loader.AllBalls = loader.AllBalls.Take(3).ToList();
        // Set directly in GS, so the label code is tested without a fetch.
        GS.balls_price = prices;
        // The preloader is put up first, so that finding it hidden and its animation stopped
        // afterwards is the work of SetBallPrice.
        DashBoardHandle.Inst!.ShowPreloader();

        loader.SetBallPrice();

        Assert.Equal(labels, loader.AllBalls.Select(static item => ShopItem.PriceLabel(item)!.Value));
        Assert.False(DashBoardHandle.Inst.Preloader!.ActiveSelf);
        Assert.False(DashBoardHandle.Inst.PreloaderAnim!.GetBool(DashBoardHandle.PlayParameter));
    }

    [Theory]
    [InlineData("[[150,\"free\"]]")]
    [InlineData("[[150,3000000000]]")]
    [InlineData("[[150,-1000]]")]
    [InlineData("not a list")]
    [InlineData("{\"a\":1}")]
    public void A_price_list_that_cannot_be_read_changes_no_label_with_one_log_line(string prices)
    {
        var game = ServicesGame.Start();
        var loader = RemoteConfigLoader.Inst!;
        var warnings = new List<string>();
        // Added after the start, so the list holds only what is logged from here on.
        game.Runtime.Log.AddSink((level, line) => warnings.Add(line));
        GS.bg_price = prices;

        loader.SetBgPrice();

        // In [[150,"free"]] the first price is good, yet the first label stays at 100 too: a list
        // is used whole or not at all.
        Assert.All(loader.AllBg, item => Assert.Equal("100", ShopItem.PriceLabel(item)!.Value));
        Assert.Single(warnings, w => w.Contains("bg_price", StringComparison.Ordinal));
    }

    [Fact]
    public void Ball_items_from_1_on_get_their_pictures_and_item_0_keeps_its_own()
    {
        ServicesGame.Start();
        var loader = RemoteConfigLoader.Inst!;
        Assert.Equal(41, loader.AllBalls.Count);
        Assert.Equal(21, loader.AllBg.Count);
        // Taken before the call, so the check compares the very same sprite object and not just an
        // equal name.
        var first = Picture(loader.AllBalls[0]);

        loader.AssignBallImage();

        Assert.Same(first, Picture(loader.AllBalls[0]));
        Assert.Equal("BallPicture0", first!.Name);
        for (var i = 1; i < 41; i++)
        {
            Assert.Equal($"BallPicture{i}", Picture(loader.AllBalls[i])!.Name);
        }
    }

    // A launch whose document holds the operator's values with one of them changed, and the lines it logged with their levels.
    private static (ServicesGame Game, List<string> Lines) Launch(string key, string value)
    {
        var remote = new FakeRemoteConfig();
        Fill(remote, _operatorValues);
        // Written after the operator's values, so it replaces the one for this key and leaves the
        // other ten.
        remote.Document[key] = value;
        var lines = new List<string>();
        var log = new Logger();
        log.AddSink((level, line) => lines.Add($"{level}: {line}"));

        // The log is handed to the start itself, so lines written while the game launches are
        // caught as well.
        var game = ServicesGame.Start(remoteConfig: remote, log: log);
        game.Frames(1);
        return (game, lines);
    }

    private static void Fill(FakeRemoteConfig remote, Dictionary<string, string> values)
    {
        foreach (var (key, value) in values)
        {
            remote.Document[key] = value;
        }
    }

    private static string Text(long number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives -1 for a list that cannot be read, which no real count can equal.
    /// </summary>
    private static int PriceCount(string list) => PriceList.TryRead(list, out var prices, out _) ? prices.Length : -1;

    /// <summary>
    /// Relies on the layout of a shop item: the picture is the second child of the item's first
    /// child. An item built otherwise makes this throw, while an image without a sprite gives null.
    /// </summary>
    private static Sprite? Picture(GameObject holder) =>
        holder.Transform.GetChild(0).GetChild(1).GameObject.GetComponent<Image>()!.Sprite;
}
