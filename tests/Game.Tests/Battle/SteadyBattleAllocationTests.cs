using Feedlings.Tests;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Battle;

public class SteadyBattleAllocationTests
{
    [Fact]
    public void A_swinging_arrow_with_the_battle_screen_and_camera_rig_allocates_nothing_per_frame()
    {
        using var f = new BattleFixture();
        f.Grow(0, 1);
        f.Challenge(f.Opponent(false, (1, 0)));
        f.Fight(0);
        f.FirstPick();
        f.StepUntil(() => f.ArrowShown);
        // warm: every zone of the swing reported once, the labels written
        f.Seconds(3.2f);

        long allocated = SteadyAllocation.Least(() =>
        {
            f.Seconds(4f);
        });

        Assert.True(f.ArrowShown);
        Assert.True(f.arrow.btnAttack.activeSelf);
        Assert.Equal(0, allocated);
    }
}
