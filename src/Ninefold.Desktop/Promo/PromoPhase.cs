namespace Ninefold.Desktop.Promo;

/// <summary>Where the promo video of the window is.</summary>
internal enum PromoPhase
{
    /// <summary>No video: nothing drawn, the devices belong to the game.</summary>
    Hidden,

    /// <summary>The countdown runs; closing now forfeits the reward.</summary>
    Playing,

    /// <summary>The countdown ended: "Reward earned!" shows, then the video finishes with the reward.</summary>
    Earned,

    /// <summary>The video ended; the panel fades out.</summary>
    Leaving,
}
