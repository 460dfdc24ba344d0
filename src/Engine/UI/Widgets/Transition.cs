namespace PlinthParade.Engine.UI;

/// <summary>How a control shows its state.</summary>
public enum Transition
{
    /// <summary>Not at all: the target graphic keeps its colour.</summary>
    None,
    /// <summary>By tinting its target graphic with <see cref="Selectable.colors"/>.</summary>
    ColorTint,
}
