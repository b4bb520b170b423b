namespace Ninefold.Menus;

/// <summary>A short notice that no rewarded video is ready, so a tap on a video offer never seems to do nothing.</summary>
public class VideoToast : TimedNotice<VideoToast>
{
    public VideoToast() : base(1.6f) { }
}
