using System.Security.Cryptography;

namespace Zintaro.Server.Players;

/// <summary>
/// The name a new player gets without being asked: a word of praise and an animal ("SwiftOtter"),
/// nothing of the player's computer or account. At most 16 letters, so it is a valid name.
/// </summary>
internal static class FriendlyName
{
    private static readonly string[] _qualities =
    [
        "Swift", "Brave", "Calm", "Clever", "Bold", "Happy", "Lucky", "Quick", "Steady", "Bright",
        "Jolly", "Keen", "Merry", "Nimble", "Proud", "Sunny", "Witty", "Gentle", "Daring", "Eager",
    ];

    private static readonly string[] _animals =
    [
        "Otter", "Fox", "Panda", "Falcon", "Badger", "Heron", "Lynx", "Koala", "Marten", "Puffin",
        "Tiger", "Walrus", "Gecko", "Bison", "Raven", "Beaver", "Moose", "Hare", "Wombat", "Dolphin",
    ];

    public static string Create() =>
        _qualities[RandomNumberGenerator.GetInt32(_qualities.Length)] + _animals[RandomNumberGenerator.GetInt32(_animals.Length)];
}
