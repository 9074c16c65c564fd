namespace Roadgun.Game.UI.Framework;

public sealed partial class UIAlert
{
    public sealed class Options
    {
        public string? Text { get; set; }

        /// <summary>Seconds shown after the fade-in; 0 or less keeps it until it is hidden.</summary>
        public float Duration { get; set; } = 1f;

        public bool EnableShade { get; set; }
        public bool EnableLoadingIndicator { get; set; }
        public bool EnableCloseByClick { get; set; } = true;
    }
}
