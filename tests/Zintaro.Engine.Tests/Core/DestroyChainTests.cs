/*
 * Checks that a destruction requested from inside OnDestroy is finished in the same frame and
 * takes in whole child trees. Destroying piece makes its behaviour destroy follower while the
 * first destruction is still under way, and the single frame that follows must complete both.
 */
using Zintaro.Engine.Core;
using Zintaro.Engine.Tests.Support;

namespace Zintaro.Engine.Tests.Core;

public sealed class DestroyChainTests
{
    [Fact]
    public void An_object_destroyed_from_OnDestroy_goes_in_the_same_frame_with_all_its_children()
    {
        GameObject? piece = null;
        GameObject? follower = null;
        var host = TestRuntime.WithScene(ctx =>
        {
            piece = ctx.Create("piece");
            for (var i = 0; i < 6; i++)
            {
                piece.CreateChild("stud").CreateChild("glow");
            }

            follower = ctx.Create("follower");
            follower.CreateChild("part");
            piece.AddComponent<DestroysOnDestroy>(d => d.Next = follower);
        });
        host.RunFrame();
        // The children are collected before the destruction, because a destroyed object no longer
        // lists them.
        var studs = Enumerable.Range(0, piece!.Transform.ChildCount).Select(i => piece.Transform.GetChild(i).GameObject).ToList();
        var part = follower!.Transform.GetChild(0).GameObject;

        host.Runtime.Destroy(piece);
        host.RunFrame();

        Assert.True(piece.IsDestroyed);
        Assert.All(studs, stud => Assert.True(stud.IsDestroyed));
        Assert.True(follower.IsDestroyed);
        Assert.True(part.IsDestroyed);
        Assert.Null(host.Runtime.Find("stud"));
    }

    private sealed class DestroysOnDestroy : Behaviour
    {
        public GameObject? Next { get; set; }

        protected internal override void OnDestroy() => Runtime.Destroy(Next);
    }
}
