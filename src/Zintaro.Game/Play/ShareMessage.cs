using Zintaro.Engine.Services;

namespace Zintaro.Game.Play;

/// <summary>The challenge a player shares: a text message ending with the game's store page link.</summary>
public static class ShareMessage
{
    public const string Challenge = "Do you think you can beat my score in Zintaro game? Accept my challenge & try this addicting game ";

    public const string ContentType = "text/html";

    public const string ChooserTitle = "Select Sharing App";

    public static ShareRequest For(string storePageLink) => new(Challenge + storePageLink, string.Empty, ContentType, ChooserTitle);
}
