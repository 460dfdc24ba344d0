using PlinthParade.Engine;

/// <summary>Bricks handed straight onto a runner's stack (a reward or a developer cheat): new ones of its colour, flying in.</summary>
public static class BrickGift
{
    /// <summary>
    /// Pushes <paramref name="count"/> bricks of <paramref name="runner"/>'s colour onto its stack, their box
    /// colliders off so that no floor or runner picks them up again; stops early when the pool gives none.
    /// </summary>
    public static void Push(PlayerScript? runner, int count)
    {
        var stack = runner is null ? null : runner.StackManager;
        if (stack is null)
        {
            Debug.LogWarning("BrickGift: no runner with a stack to give bricks to");
            return;
        }
        var pool = BrickPool.Instance;
        for (var i = 0; i < count; i++)
        {
            var brick = pool.SpawnBrick(runner!.playerType);
            if (brick is null) return;
            var box = brick.GetComponent<BoxCollider>();
            if (box is not null) box.enabled = false;
            stack.Push(brick);
        }
    }
}
