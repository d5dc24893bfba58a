namespace Inkbreak.Game.Audio.Synth;

/// <summary>
/// One sound played at many pitches: a stack of tone layers. A layer that follows the pitch
/// sounds at the note's frequency times its ratio; one that does not (a drum's noise) keeps its own.
/// </summary>
internal sealed class Instrument
{
    private readonly Layer[] layers;

    public Instrument(params Layer[] layers)
    {
        this.layers = layers;
    }

    /// <summary>Plays one or more pitches together (a chord shares each layer's envelope).</summary>
    public void Play(Span<float> dest, int start, ReadOnlySpan<float> frequencies, float gate, float velocity)
    {
        Span<float> layerPitches = stackalloc float[frequencies.Length];
        foreach (Layer layer in layers)
        {
            Tone tone = layer.Template with
            {
                Gate = gate,
                Gain = layer.Template.Gain * velocity,
                Seed = layer.Template.Seed + (uint)start,
            };
            if (layer.FollowsPitch)
            {
                for (int i = 0; i < frequencies.Length; i++)
                {
                    layerPitches[i] = frequencies[i] * layer.Ratio;
                }

                Voice.Render(dest, start, tone, layerPitches);
            }
            else
            {
                Voice.Render(dest, start, tone);
            }
        }
    }
}

/// <summary>One tone of an <see cref="Instrument"/>.</summary>
internal readonly record struct Layer(Tone Template, float Ratio = 1f, bool FollowsPitch = true);
