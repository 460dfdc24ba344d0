/*
 * Checks that loading scene 0 paints the skin pictures in the background and that a failing
 * painter does not stop the first level. RegisterSkinPictures swaps in painters that note the
 * thread they ran on, and it has to run before the scene loads. The tests wait in real time for
 * the painting, then step the host until level 1 is in. Dispose restores the game's own painters,
 * since the registry outlives a test.
 */
using System.Collections.Concurrent;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Content;
using PlinthParade.Content.Templates.Shop;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Game.Tests.Flow;

/// <summary>The loading bar paints the skin pictures ahead, so the panels that show them never paint in the middle of play.</summary>
public class FirstUseWarmUpTests : GameTestBase
{
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    /// <summary>
    /// Painters add to it from other threads while the test thread reads its count, hence a
    /// concurrent collection.
    /// </summary>
    private readonly ConcurrentBag<int> _paintedOn = new();

    public FirstUseWarmUpTests()
    {
        ContentRegistry.RegisterAll();
        UseShippedServiceSettings();
    }

    [Fact]
    public void The_skin_pictures_are_painted_once_off_the_main_thread_and_the_unlock_panel_finds_them_painted()
    {
        // No skin has the number -1, so none of the painters throws.
        RegisterSkinPictures(failing: -1);
        Host.LoadScene(0);
        Host.Step();
        // The host is not stepped during this wait, so the painting has to finish without further
        // frames.
        Assert.True(SpinWait.SpinUntil(() => _paintedOn.Count == PlayerData.SkinCount, TimeSpan.FromSeconds(20)));
        Assert.DoesNotContain(_mainThread, _paintedOn);
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == 1, GameInit.LoadingBarSeconds + 1f));

        var unlock = UIManager.Instance!.GetUI<UIUnlock>(UIConstName.Unlock);
        Host.Step();

        Assert.NotNull(unlock);
        Assert.Equal(PlayerData.SkinCount, unlock.modelList.Length);
        // The count has not grown since the wait, so opening the unlock panel reused the painted
        // pictures.
        Assert.Equal(PlayerData.SkinCount, _paintedOn.Count);
    }

    [Fact]
    public void A_picture_that_fails_to_paint_is_logged_and_the_level_still_comes_in()
    {
        RegisterSkinPictures(failing: 3);
        Host.LoadScene(0);
        Host.Step();
        Assert.True(SpinWait.SpinUntil(() => Debug.HasLogged("picture 3 broke", LogType.Exception), TimeSpan.FromSeconds(20)));

        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == 1, GameInit.LoadingBarSeconds + 1f));
        Assert.NotNull(GameManager.Instance.player);
    }

    // The content is registered once per process; the painters go back for the tests that follow.
    public override void Dispose()
    {
        SkinIcons.Register();
        base.Dispose();
    }

    private void RegisterSkinPictures(int failing)
    {
        for (var skin = 0; skin < PlayerData.SkinCount; skin++)
        {
            // A for loop's variable is shared by the lambdas made in it. Without this copy,
            // painters run later would see the final value, SkinCount.
            var id = skin;
            Resources.Register($"{UIUnlock.IconFolder}/{id:00}", () =>
            {
                // The thread is noted before the throw, so a failing painter is still counted.
                _paintedOn.Add(Environment.CurrentManagedThreadId);
                if (id == failing) throw new InvalidOperationException($"picture {id} broke");
                return Sprite.Create(new Texture2D(2, 2), new Rect(0f, 0f, 2f, 2f));
            });
        }
    }
}
