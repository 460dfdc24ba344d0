/*
 * Names the contact stage that selects which hook gets called.
 */
namespace PlinthParade.Engine;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
