using Zintaro.Game.Play;

namespace Zintaro.Game.Tests.Play;

public sealed class NextFrameRequestsTests
{
    public static TheoryData<long[], long[]> Requests => new()
    {
        // frames with a request, frames in which one comes due (checked every frame from 1 to 8)
        { [], [] },
        { [3], [4] },
        { [3, 4], [4, 5] },
        { [3, 4, 5], [4, 5, 6] },
        { [2, 6], [3, 7] },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_comes_due_once_in_the_next_frame_even_when_the_next_request_follows_at_once(long[] requested, long[] expectedDue)
    {
        var requests = new NextFrameRequests();
        var due = new List<long>();
        for (long frame = 1; frame <= 8; frame++)
        {
            // A frame's request is made in its update, before the frame's coroutines run.
            if (requested.Contains(frame))
            {
                requests.Request(frame);
            }

            if (requests.TakeDue(frame))
            {
                due.Add(frame);
            }
        }

        Assert.Equal(expectedDue, due);
    }

    [Fact]
    public void A_cleared_request_never_comes_due()
    {
        var requests = new NextFrameRequests();
        requests.Request(3);
        requests.Clear();

        Assert.False(requests.TakeDue(4));
    }
}
