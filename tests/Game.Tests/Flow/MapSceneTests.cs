/*
 * Loads scene 99 with the registered content, checks that it comes up without errors, and presses
 * its back button to see that the coin count reaches the save file.
 */
using Assets.Scripts.UI.Panel;
using PlinthParade.Content;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Game.Tests.Flow;

public class MapSceneTests : GameTestBase
{
    public MapSceneTests() => ContentRegistry.RegisterAll();

    [Fact]
    public void The_map_opens_no_level_panels_and_its_back_button_saves_before_leaving()
    {
        Host.LoadScene(99);
        Host.Step(5);
        Assert.Equal(0, Debug.CountErrors());
        Assert.NotNull(EngineObject.FindObjectOfType<UIMap>());
        Assert.Empty(Assets.Scripts.UI.Base.UIManager.Instance!.OpenPanels);

        // 77 is set after loading, so finding it in the file proves the press wrote it.
        UserData.Instance.Coin = 77;
        var back = GameObject.Find("Back")!.GetComponent<Button>()!;
        back.onClick.Invoke();
        Host.Step();
        Assert.Contains("\"Coin\":77", File.ReadAllText(PlayerDataFile.SavePath));
    }
}
