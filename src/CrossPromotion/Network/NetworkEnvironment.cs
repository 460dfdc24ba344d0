/*
 * Three numbered environments; a NetworkEnvironment left unset holds Development, the zero value.
 */
namespace CrossPromotion.Network;

public enum NetworkEnvironment
{
    Development = 0,
    Testing = 1,
    Production = 2,
}
