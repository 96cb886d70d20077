/*
 * Plays one seeded break at several frame lengths and requires the balls to end in the same
 * places, so the outcome may depend on seed and shot but not on how time is cut up.
 */
using System.Numerics;
using Pool.Game.Replay;
using Pool.Game.Tests.Local;

namespace Pool.Game.Tests.Match;

public sealed class FrameRateTests
{
    [Fact]
    public void A_break_ends_in_exactly_the_same_places_at_any_frame_rate()
    {
        TablePositions Break(float frameTime)
        {
            var match = new LocalMatch(againstAI: false, seed: 8, frameTime: frameTime);
            match.Current.EndBallInHand();
            match.Current.CueController!.HitCueBall(new Vector3(38f, 0f, 0.6f), new Vector3(0f, 2f, -9f));
            match.Current.EndTurn(false);
            // The limit counts frames, not seconds: 20,000 allow about 139 seconds at 1/144 but
            // 833 at 1/24.
            match.StepToNextTurn(maxFrames: 20_000);
            return TablePositions.From(match.Manager.BallPlaces());
        }

        var atSixty = Break(1f / 60f);
        foreach (var frameTime in new[] { 1f / 24f, 1f / 75f, 1f / 144f })
            Assert.Equal(0f, Break(frameTime).LargestDifference(atSixty));
    }
}
