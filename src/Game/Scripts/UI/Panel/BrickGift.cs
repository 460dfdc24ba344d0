namespace Assets.Scripts.UI.Panel;

/// <summary>The extra bricks the home panels offer: pool bricks in the player's colour and model, stacked straight on.</summary>
internal static class BrickGift
{
    /// <summary>Stacks up to <paramref name="count"/> bricks; false where the pool ran dry first.</summary>
    internal static bool StackOnto(StackManager stack, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var brick = BrickPool.Instance.SpawnBrick(PlayerType.player);
            if (brick is null) return false;
            var collectable = brick.GetComponent<Collectable>();
            collectable?.ChangeColor(UserData.Instance.ColorId);
            collectable?.ChangeModel(UserData.Instance.BrickId);
            stack.AddDirectly(brick);
        }
        return true;
    }
}
