/*
 * Starts the play scene with a chosen stored background or ball skin, or with no store at all, and
 * checks what is on show. Each comparison is by reference against the scene's own sprite and
 * texture lists, so an equal copy would not pass. The store has to be filled before the scene
 * starts, as the checks run straight after the start.
 */
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Storage;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Play;

[Collection(ProcessWideStateCollection.Name)]
public sealed class SceneChoiceTests
{
    /// <summary>
    /// The stored 999 must end at entry 0, the same sprite a stored 0 gives.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(0, 0)]
    [InlineData(999, 0)]
    public void The_stored_background_is_shown_and_a_bad_index_keeps_the_default(int stored, int shown)
    {
        var store = new MemorySettingsStore();
        store.Set(StoredKeys.CurrentNo, stored);
        var play = PlayScene.Start(store);
        Assert.Same(play.Game.BackGroundList[shown], play.Game.MainBackImage!.Sprite);
    }

    [Theory]
    [InlineData(BallSkins.RingBallIndex, true)]
    [InlineData(2, false)]
    public void The_stored_ball_skin_is_worn_and_only_the_ringed_ball_shows_the_ring(int ball, bool ring)
    {
        var store = new MemorySettingsStore();
        store.Set(StoredKeys.CurrentNoBall, ball);
        var play = PlayScene.Start(store);
        Assert.Same(play.Game.BallTexture[ball], play.Game.Ball!.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
        Assert.Equal(ring, play.Game.Ring.IsShown());
        if (ring)
        {
            // The ring shares the ball's texture, so both renderers must hold the same object.
            Assert.Same(play.Game.BallTexture[ball], play.Game.Ring!.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
        }
    }

    [Fact]
    public void Without_a_stored_ball_the_scene_keeps_its_own_skin_and_ring()
    {
        var play = PlayScene.Start();
        Assert.Same(play.Game.BallTexture[0], play.Game.Ball!.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
        Assert.False(play.Game.Ring.IsShown());
    }
}
