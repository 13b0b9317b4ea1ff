using Platform.Resources;
using Platform.Scene;

public sealed class ObjPoolingTests
{
    [Fact]
    public void ThePoolIsFilledHiddenOnItsFirstFrameAndHandsOutTheLowestFreeEntry()
    {
        using var game = new TestGame();
        game.Host.RunFrame();
        var pool = ObjPooling.SharedInstance!;
        Assert.Equal(PoolTemplates.AmountToPool, pool.pooledObjects.Count);
        Assert.Equal(PoolTemplates.AmountToPool, pool.BulletBoss.Count);
        Assert.Equal((5, 5), (pool.DamageList.Count, pool.DrainList.Count));
        Assert.All(pool.pooledObjects, coin => Assert.False(coin.ActiveSelf));
        Assert.All(pool.DamageList, number => Assert.Same(pool.Transform, number.Transform.Parent));
        Assert.Equal(PoolTemplates.MoneyDropTag, pool.pooledObjects[0].Tag);

        var coins = pool.pooledObjects;
        Assert.Same(coins[0], pool.GetPooledObject());
        coins[0].SetActive(true);
        coins[1].SetActive(true);
        coins[2].SetActive(true);
        coins[1].SetActive(false);
        Assert.Same(coins[1], pool.GetPooledObject());
        Assert.Same(pool.BulletBoss[0], pool.GetBossPooledObject());
        pool.CleanUP();
        Assert.Null(pool.GetPooledObject());
    }

    [Fact]
    public void AllFiveNumbersShowingRefuseASixthUntilTheFirstHasFaded()
    {
        using var game = new TestGame();
        game.Host.RunFrame();
        var pool = ObjPooling.SharedInstance!;
        for (var i = 0; i < ObjPooling.PopupCount; i++)
        {
            pool.GetDamagePopup(Vector3.Zero, 10f, false)!.SceneObject.SetActive(true);
            game.Host.RunSeconds(0.05);
        }
        Assert.Null(pool.GetDamagePopup(Vector3.Zero, 10f, false));
        Assert.NotNull(pool.GetDrainPopup(Vector3.Zero, 1f));
        game.Host.RunUntil(() => !pool.DamageList[0].SceneObject.ActiveSelf, 3);
        Assert.True(pool.DamageList[1].SceneObject.ActiveSelf);
        Assert.Same(pool.DamageList[0], pool.GetDamagePopup(Vector3.One, 12f, true));
        Assert.Equal(Vector3.One, pool.DamageList[0].Transform.Position);
    }

    [Fact]
    public void APoolOfNoCoinsAndNoBulletsYieldsNone()
    {
        using var game = new TestGame();
        game.Host.RunFrame();
        var empty = new SceneObject("EmptyPool").AddComponent<ObjPooling>();
        empty.floatingText = Assets.LoadTemplate(PoolTemplates.FloatingTextPath);
        game.Host.RunFrame();
        Assert.Same(empty, ObjPooling.SharedInstance);
        Assert.Null(empty.GetPooledObject());
        Assert.Null(empty.GetBossPooledObject());
        Assert.NotNull(empty.GetDamagePopup(Vector3.Zero, 1f, false));
    }
}
