using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.UI;
using Roadgun.Game.Settings;

namespace Roadgun.Game.UI.Screens;

public sealed partial class StoryScreenMessage
{
    /// <summary>One character of the dialog screen: its picture, where it stands speaking and listening, and where its bubble's tail and name go.</summary>
    public sealed class SpeakerSettings
    {
        private string _name = string.Empty;
        private StorySpeaker _speaker = StorySpeaker.Jack;
        private Vector2 _bubbleTailPosition = Vector2.Zero;
        private Vector3 _bubbleTailScale = Vector3.One;
        private Vector2 _namePosition = Vector2.Zero;
        private Image? _image;
        private Vector3 _initialScale = Vector3.One;
        private Vector3 _initialPosition = Vector3.Zero;
        private Graphic[] _parts = [];
        private Color[] _partColors = [];
        private Color _tint = Color.White;

        public string Name { get => _name; set => _name = value; }
        public StorySpeaker Speaker { get => _speaker; set => _speaker = value; }
        public Vector2 BubbleTailPosition { get => _bubbleTailPosition; set => _bubbleTailPosition = value; }
        public Vector3 BubbleTailScale { get => _bubbleTailScale; set => _bubbleTailScale = value; }
        public Vector2 NamePosition { get => _namePosition; set => _namePosition = value; }
        public Vector3 InitialScale { get => _initialScale; set => _initialScale = value; }
        public Vector3 InitialPosition { get => _initialPosition; set => _initialPosition = value; }

        /// <summary>Where the picture waits while another character speaks.</summary>
        public Vector3 BackgroundPosition { get; set; }

        /// <summary>The character's picture; the drawn pieces under it are tinted together.</summary>
        public Image? Image
        {
            get => _image;
            set
            {
                _image = value;
                _parts = value == null ? [] : value.GetComponentsInChildren<Graphic>(includeInactive: true);
                _partColors = new Color[_parts.Length];
                for (int i = 0; i < _parts.Length; i++)
                {
                    _partColors[i] = _parts[i].Color;
                }
            }
        }

        /// <summary>The tint over the whole picture: white shows it as drawn, a grey shades it into the background.</summary>
        public Color Tint
        {
            get => _tint;
            set
            {
                _tint = value;
                for (int i = 0; i < _parts.Length; i++)
                {
                    Color c = _partColors[i];
                    _parts[i].Color = new Color(c.R * value.R, c.G * value.G, c.B * value.B, c.A * value.A);
                }
            }
        }
    }
}
