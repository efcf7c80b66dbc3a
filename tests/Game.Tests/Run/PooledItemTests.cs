/*
 * Checks that an item returned to the pool in the middle of its flight carries neither the flight
 * nor the picked state into its next use.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Run;

public class PooledItemTests
{
    [Fact]
    public void An_item_handed_back_mid_flight_comes_out_of_the_pool_lying_still()
    {
        using RunScene s = new RunScene().Start();
        GameObject go = s.pool.getPoolObject(PoolObjectType.ItemGameRun);
        go.SetActive(true);
        var item = go.GetComponent<ItemManager>();
        item.PickItem(new Vector3(0f, 5f, 0f), 1f);
        s.Step(3);
        // returned by someone who does not know it is still flying
        s.pool.coolObject(go, PoolObjectType.ItemGameRun);

        GameObject again = s.pool.getPoolObject(PoolObjectType.ItemGameRun);
        again.transform.SetParent(null, false);
        again.transform.position = new Vector3(7f, 0f, 7f);
        again.SetActive(true);
        // Half a second is ample for a flight still running to drag the item off the spot it was
        // just given.
        s.Step(30);

        Assert.Same(go, again);
        Assert.False(item.isPick);
        Assert.Equal(new Vector3(7f, 0f, 7f), again.transform.position);
    }
}
