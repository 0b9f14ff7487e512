using Zintaro.Engine.Core;

namespace Zintaro.Game.State;

// STAND-IN until the menu's remote configuration is merged: the item lists and the instance.
public sealed partial class RemoteConfigLoader : Behaviour
{
    public static RemoteConfigLoader? Inst;

    public List<GameObject> AllBalls = [];

    public List<GameObject> AllBg = [];

    internal static void ResetForNewProcess() => Inst = null;

    protected override void Awake()
    {
        Inst = this;
        Runtime.DontDestroyOnLoad(GameObject);
    }
}
