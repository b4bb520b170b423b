namespace Ninefold.Platform.Services;

/// <summary>The device's web browser (store page, privacy policy).</summary>
public interface IBrowser
{
    /// <summary>Opens <paramref name="url"/>; false when it is not an absolute http or https address (nothing opens).</summary>
    bool OpenUrl(string url);
}
