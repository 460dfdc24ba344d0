/*
 * Selects whether Transform's moves and turns follow world or own axes.
 */
namespace PlinthParade.Engine;

public enum Space { World, Self }
