/*
 * Checks that the first access to CrossPromotionCore.Instance creates an object named after the
 * full type name and that a second access returns the same instance.
 */
using CrossPromotion.Core;
using PlinthParade.Engine;
using PlinthParade.Testing;

namespace PlinthParade.CrossPromotion.Tests.Core;

public sealed class SingletonTests : WorldTestBase
{
    [Fact]
    public void First_use_creates_a_kept_object_named_after_the_type()
    {
        var core = CrossPromotionCore.Instance;
        Assert.Equal("(singleton) CrossPromotion.Core.CrossPromotionCore", core.gameObject.name);
        Assert.Same(core, CrossPromotionCore.Instance);
    }
}
