namespace Zintaro.Game.Play;

/// <summary>The challenge a player shares: the text ends with the game's store page link.</summary>
public sealed record ShareMessage(string Text, string Subject, string ContentType, string ChooserTitle)
{
    public const string Challenge = "Do you think you can beat my score in Zintaro game? Accept my challenge & try this addicting game ";

    public static ShareMessage For(string storePageLink) => new(Challenge + storePageLink, string.Empty, "text/html", "Select Sharing App");
}
