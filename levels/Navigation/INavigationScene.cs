namespace Pelvanor.Levels;

/// <summary>What the navigation asks of the scene; <c>principal</c> implements it.</summary>
public interface INavigationScene
{
    /// <summary>Sound effects are on.</summary>
    bool sonido { get; }

    /// <summary>The win panel is open.</summary>
    bool gane { get; }

    /// <summary>Plays the button click.</summary>
    void click2();

    /// <summary>Closes the win panel.</summary>
    void salegane();

    /// <summary>Closes the restart prompt.</summary>
    void sale_restart();
}
