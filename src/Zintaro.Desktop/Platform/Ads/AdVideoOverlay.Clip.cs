/*
 * Builds the ad's picture once, in the constructor, and afterwards only recolours, moves and
 * scales what it built. Advance adds the real seconds it is given to one running time, then
 * derives the sky, the stripes, the ball and its shadow from that total alone. Nothing else
 * carries over between calls, so a long step lands on the same picture as many short ones, apart
 * from rounding.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Platform.Ads;

/// <summary>The video's clip: a sky shifting through a few colours, a road whose stripes scroll, a ball bouncing along it and a slogan.</summary>
internal sealed partial class AdVideoOverlay
{
    private sealed class Clip
    {
        private const int StripeCount = 7;
        private const float StripeGap = 220f;
        private const float RoadY = 1250f;
        private const float ScrollSpeed = 520f;
        private const float BounceHeight = 320f;
        private const float BouncesPerSecond = 1.4f;
        private const float SkySeconds = 2.5f;

        private static readonly Color[] _skies =
        [
            Color.FromHex("6A4CFF"), Color.FromHex("FF6FB5"), Color.FromHex("FF9F43"), Color.FromHex("22C1C3"),
        ];

        private readonly Image _sky;
        private readonly RectTransform[] _stripes;
        private readonly RectTransform _ball;
        private readonly RectTransform _shadow;
        private float _time;

        public Clip(GameObject root, AdVideoSprites sprites)
        {
            _sky = Widgets.Panel(root, "AdSky", _skies[0]).GetComponent<Image>()!;
            _sky.RaycastTarget = false;
            var road = Widgets.Box(root, "AdRoad", new Vector2(0.5f, 0f), new Vector2(0f, RoadY), new Vector2(1080f, 260f), Color.FromHex("1B1E3C"));
            road.RaycastTarget = false;
            _stripes = new RectTransform[StripeCount];
            for (var i = 0; i < StripeCount; i++)
            {
                var stripe = PlatformSprites.Sliced(Widgets.Box(road.GameObject, $"AdStripe{i}", new Vector2(0f, 0.5f), new Vector2(i * StripeGap, 0f),
                    new Vector2(120f, 26f), Color.FromHex("FFD23F"), sprites.Pill));
                stripe.RaycastTarget = false;
                _stripes[i] = stripe.GetComponent<RectTransform>()!;
            }

            var shadow = Widgets.Box(root, "AdBallShadow", new Vector2(0.5f, 0f), new Vector2(0f, RoadY + 10f), new Vector2(200f, 46f), new Color(0f, 0f, 0f, 0.35f), sprites.Dot);
            // The dot has to stretch to 200 by 46 to lie flat as a shadow; keeping the sprite's
            // proportions would prevent that.
            shadow.PreserveAspect = false;
            shadow.RaycastTarget = false;
            _shadow = shadow.GetComponent<RectTransform>()!;
            var ball = Widgets.Box(root, "AdClipBall", new Vector2(0.5f, 0f), new Vector2(0f, RoadY - 110f), new Vector2(220f, 220f), Color.White, sprites.Ball);
            ball.RaycastTarget = false;
            _ball = ball.GetComponent<RectTransform>()!;

            var slogan = Widgets.Label(root, "AdSlogan", "ROLL FURTHER", 120f, Widgets.Top, new Vector2(0f, 330f), new Vector2(1000f, 160f), Color.White);
            slogan.Bold = true;
            Widgets.Label(root, "AdTagline", "Zintaro Gold: nine new roads to roll.", 50f, Widgets.Top, new Vector2(0f, 500f),
                new Vector2(900f, 160f), new Color(1f, 1f, 1f, 0.85f));
        }

        public void Advance(float realSeconds)
        {
            _time += realSeconds;
            var sky = _time / SkySeconds;
            // The whole part of the sky count picks the colour and the fraction blends towards the
            // next. At 6 s the count is 2.4: colour 2, four tenths of the way to colour 3. The
            // modulo leads the last colour back to the first, a cycle of 10 s.
            var from = (int)sky % _skies.Length;
            _sky.Color = Color.Lerp(_skies[from], _skies[(from + 1) % _skies.Length], sky - MathF.Floor(sky));

            // Stripes wrap after 7 × 220 = 1540 units, more than the road's width of 1080.
            var span = StripeCount * StripeGap;
            var scroll = _time * ScrollSpeed % span;
            for (var i = 0; i < _stripes.Length; i++)
            {
                // The span is added because % keeps a negative sign in C#. With a scroll of 100,
                // stripe 0 goes from -100 to 1440 and stripe 1 stays at 120.
                var x = ((i * StripeGap) - scroll + span) % span;
                _stripes[i].AnchoredPosition = new Vector2(x - 60f, 0f);
            }

            // A bounce is a parabola: up fast, hanging at the top, down fast.
            var phase = _time * BouncesPerSecond % 1f;
            // Runs from 0 at either end of a bounce to 1 at phase 0.5; phase 0.25 already gives
            // 0.75.
            var lift = 4f * phase * (1f - phase);
            // A smaller y is higher up: the ball rests at 1140, as the constructor placed it, and
            // peaks at 820.
            _ball.AnchoredPosition = new Vector2(0f, RoadY - 110f - (lift * BounceHeight));
            // The shadow shrinks to half its size at the peak.
            _shadow.Transform.LocalScale = new Vector3(1f - (0.5f * lift), 1f - (0.5f * lift), 1f);
        }
    }
}
