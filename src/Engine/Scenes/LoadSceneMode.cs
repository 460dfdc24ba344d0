/*
 * Selects a load mode; SceneManager warns on Additive, then loads singly.
 */
namespace PlinthParade.Engine;

public enum LoadSceneMode { Single, Additive }
