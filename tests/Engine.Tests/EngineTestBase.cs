/*
 * Gives the engine tests a common base, adding nothing to WorldTestBase.
 */
using PlinthParade.Testing;

namespace PlinthParade.Engine.Tests;

public abstract class EngineTestBase : WorldTestBase
{
}
