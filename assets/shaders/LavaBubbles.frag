#version 330

// Two bubbles of molten rock swelling on the lava. Each sits at its own spot of the sprite and is
// drawn from its own picture, "_Bubble1Size" and "_Bubble2Size" across (1 is full size, 0 is gone).
// The sprite's own picture is the lava's glow under them, which brightens as they swell.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 _MainTexRect;

uniform float _Bubble1Size;
uniform float _Bubble2Size;
uniform sampler2D _BubbleTexture1;
uniform vec4 _BubbleTexture1_Rect;
uniform sampler2D _BubbleTexture2;
uniform vec4 _BubbleTexture2_Rect;

out vec4 finalColor;

// The spots across the sprite (y grows downwards) and a full bubble's radius, in sprite heights;
// the board is seen tilted, so a bubble is a little flatter than round.
const vec2 SPOT1 = vec2(0.30, 0.56);
const vec2 SPOT2 = vec2(0.72, 0.42);
const float RADIUS = 0.3;
const float SQUASH = 0.86;

vec4 bubble(sampler2D tex, vec4 rect, vec2 p, vec2 spot, float size)
{
    if (size <= 0.001)
    {
        return vec4(0.0);
    }
    vec2 d = (p - spot) / (RADIUS * size);
    d.y /= SQUASH;
    if (abs(d.x) >= 1.0 || abs(d.y) >= 1.0)
    {
        return vec4(0.0);
    }
    vec2 texel = 1.0 / vec2(textureSize(tex, 0));
    vec2 inside = clamp((d * 0.5 + 0.5) * rect.zw, texel * 0.5, rect.zw - texel * 0.5);
    return texture(tex, rect.xy + inside);
}

void main()
{
    vec2 uv = (fragTexCoord - _MainTexRect.xy) / _MainTexRect.zw;
    vec2 page = vec2(textureSize(texture0, 0));
    float aspect = (_MainTexRect.z * page.x) / (_MainTexRect.w * page.y);
    vec2 p = vec2(uv.x * aspect, uv.y);
    vec2 spot1 = vec2(SPOT1.x * aspect, SPOT1.y);
    vec2 spot2 = vec2(SPOT2.x * aspect, SPOT2.y);
    float size1 = max(_Bubble1Size, 0.0);
    float size2 = max(_Bubble2Size, 0.0);

    float near1 = size1 * (1.0 - smoothstep(0.0, 0.45, distance(p, spot1)));
    float near2 = size2 * (1.0 - smoothstep(0.0, 0.45, distance(p, spot2)));
    vec4 glow = texture(texture0, fragTexCoord) * fragColor * (0.3 + 0.9 * clamp(max(near1, near2), 0.0, 1.0));

    vec4 first = bubble(_BubbleTexture1, _BubbleTexture1_Rect, p, spot1, size1) * fragColor.a;
    vec4 second = bubble(_BubbleTexture2, _BubbleTexture2_Rect, p, spot2, size2) * fragColor.a;
    vec4 color = first + glow * (1.0 - first.a);
    finalColor = second + color * (1.0 - second.a);
}
