/*
 * Checks content that the registry puts behind resource paths: the rival names text, parsed into a
 * list, and the runner materials. RegisterAll has to run before Resources.Load, so the tests that
 * load call it first; the broken-text test parses a literal and needs no registration.
 */
using PlinthParade.Content;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Content;

public class CoreResourcesTests : GameTestBase
{
    [Fact]
    public void The_rival_names_resource_reads_into_a_name_list()
    {
        ContentRegistry.RegisterAll();
        var text = Resources.Load<string>("JsonTest");
        Assert.NotNull(text);
        Assert.StartsWith("{\"List\":[{\"fake_names\":", text);

        var names = NameList.FromJson(text);

        Assert.True(names.List.Count >= 5);
        Assert.All(names.List, n => Assert.False(string.IsNullOrWhiteSpace(n.fake_names)));
    }

    [Fact]
    public void A_broken_name_list_reads_as_empty_with_a_log_line()
    {
        // The text stops inside the array, so it cannot be parsed; the caller still gets a list it
        // can enumerate.
        Assert.Empty(NameList.FromJson("{\"List\":[").List);
        Assert.True(Debug.HasLogged("rival names", LogType.Error));
    }

    [Theory]
    [InlineData("Materials/Stickman_Yellow")]
    [InlineData("Materials/Stickman_Red")]
    [InlineData("Materials/Stickman_Purple")]
    [InlineData("Materials/Stickman_Green")]
    public void The_runner_materials_are_registered(string path)
    {
        ContentRegistry.RegisterAll();
        var material = Resources.Load<Material>(path);
        Assert.NotNull(material);
        // White is ruled out so that a material registered without its own colour fails too.
        Assert.NotEqual(Color.white, material.color);
    }
}
