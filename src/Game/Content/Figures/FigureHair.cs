namespace TressRun.Content.Figures;

/// <summary>How a figure's hair is cut, over the cap every head has.</summary>
public enum FigureHair
{
    /// <summary>A swept-up front.</summary>
    Quiff,
    /// <summary>Short spikes standing up.</summary>
    Spikes,
    /// <summary>A fringe brushed to one side.</summary>
    SideSwept,
    /// <summary>A round mop, full at the sides.</summary>
    Mop,
}
