/*
 * Hands the pp-kits- prefix to the world base shared by kit tests.
 */
using PlinthParade.Testing;

namespace PlinthParade.Kits.Tests;

public abstract class KitTestBase : WorldTestBase
{
    protected KitTestBase() : base("pp-kits-") { }
}
