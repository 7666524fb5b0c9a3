namespace Gyroll.Desktop.Rendering;

/// <summary>GLSL 330 sources: the lit surface shader (sun, ambient, fog, saturation, shadow map) and the sky.</summary>
static class RendererShaders
{
    public const string LitVertex = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform mat4 lightViewProj;
out vec3 fragWorld;
out vec3 fragNormal;
out vec2 fragUv;
out vec4 fragColor;
out vec4 fragLight;
void main() {
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    fragWorld = world.xyz;
    fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    fragUv = vertexTexCoord;
    fragColor = vertexColor;
    fragLight = lightViewProj * world;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    /// <summary>The lit vertex stage for instanced draws: each instance brings its own model matrix.</summary>
    public const string LitVertexInstanced = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
in mat4 instanceTransform;
uniform mat4 mvp;
uniform mat4 lightViewProj;
out vec3 fragWorld;
out vec3 fragNormal;
out vec2 fragUv;
out vec4 fragColor;
out vec4 fragLight;
void main() {
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    fragWorld = world.xyz;
    fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
    fragUv = vertexTexCoord;
    fragColor = vertexColor;
    fragLight = lightViewProj * world;
    gl_Position = mvp * world;
}";

    /// <summary>The lit fragment stage for one fog mode and shadow filter. A software renderer runs every branch of a
    /// shader for every pixel, switched off or not, so these are settled when the shader is compiled, not by uniforms.</summary>
    public static string LitFragment(int fogMode, int shadowTaps) =>
        $"#version 330\n#define FOG_MODE {fogMode}\n#define SHADOW_TAPS {shadowTaps}\n" + LitFragmentBody;

    // FOG_MODE: -1 none, 0 linear, 1 exponential, 2 exponential squared; SHADOW_TAPS: 0 no shadow map, 1 or 4 lookups
    const string LitFragmentBody = @"
in vec3 fragWorld;
in vec3 fragNormal;
in vec2 fragUv;
in vec4 fragColor;
in vec4 fragLight;
uniform sampler2D texture0;
uniform sampler2DShadow shadowMap; // compares in the sampler, filtered over the four nearest texels
uniform vec4 colDiffuse;
uniform vec4 uvTransform;   // tiling xy, offset zw
uniform float saturation;
uniform float emission;
uniform float unlit;
uniform vec3 lightDir;      // direction the light travels, unit length
uniform vec3 lightColor;
uniform vec3 ambient;
uniform vec3 viewPos;
uniform vec3 fogColor;
uniform vec4 fogParams;     // mode, density, then linear's f = clamp(d * z + w)
uniform float shadowStrength;
uniform float shadowRange;    // no shadows beyond this distance from the eye
uniform vec2 shadowTexel;     // one texel of the shadow map
uniform vec4 seeThrough;      // target on screen: x, y, radius in pixels (0 = off), its distance from the eye
uniform vec4 seeThroughWorld; // target centre in the world, its radius
out vec4 finalColor;

// 4x4 ordered dither thresholds
const float bayer[16] = float[16](0.03125, 0.53125, 0.15625, 0.65625, 0.78125, 0.28125, 0.90625, 0.40625,
                                  0.21875, 0.71875, 0.09375, 0.59375, 0.96875, 0.46875, 0.84375, 0.34375);

float ditherAt(vec2 pixel) {
    ivec2 i = ivec2(mod(pixel, 4.0));
    return bayer[i.x + i.y * 4];
}

// Whatever stands between the eye and the target is thinned out in a circle around the target, so the
// ball shows through walls and pipes as through tinted glass. What lies below the ball (its floor) stays.
void clearSightLine(float eyeDistance) {
    if (seeThrough.z <= 0.0) return;
    float r = length(gl_FragCoord.xy - seeThrough.xy) / seeThrough.z;
    if (r >= 1.0) return;
    if (eyeDistance > seeThrough.w - seeThroughWorld.w * 1.6) return;
    if (fragWorld.y < seeThroughWorld.y - seeThroughWorld.w * 0.6) return;
    float cover = 0.72 * (1.0 - smoothstep(0.7, 1.0, r));
    if (ditherAt(gl_FragCoord.xy) < cover) discard;
}

#if SHADOW_TAPS > 0
float shadowAt(vec3 n, vec3 l) {
    // the light's projection is orthographic: w is 1
    vec3 p = fragLight.xyz * 0.5 + 0.5;
    float bias = max(0.0025 * (1.0 - dot(n, l)), 0.0008);
    // each lookup weighs the four texels around the point by where it falls between them: soft edges for little cost;
    // the softer filter repeats it at offsets around the point (a wider, smoother penumbra)
#if SHADOW_TAPS == 1
    float lit = texture(shadowMap, vec3(p.xy, p.z - bias));
#else
    float lit = 0.25 * (texture(shadowMap, vec3(p.xy, p.z - bias))
        + texture(shadowMap, vec3(p.xy + vec2(-1.5, 0.5) * shadowTexel, p.z - bias))
        + texture(shadowMap, vec3(p.xy + vec2(0.5, 1.5) * shadowTexel, p.z - bias))
        + texture(shadowMap, vec3(p.xy + vec2(1.0, -1.0) * shadowTexel, p.z - bias)));
#endif
    bool inside = all(greaterThanEqual(p.xy, vec2(0.0))) && all(lessThanEqual(p, vec3(1.0)));
    return inside ? 1.0 - shadowStrength * (1.0 - lit) : 1.0;
}
#endif

void main() {
    vec3 toEye = viewPos - fragWorld;
    float eyeDistance = length(toEye);
    clearSightLine(eyeDistance);
    vec4 base = texture(texture0, fragUv * uvTransform.xy + uvTransform.zw) * colDiffuse * fragColor;
    float grey = dot(base.rgb, vec3(0.299, 0.587, 0.114));
    base.rgb = mix(vec3(grey), base.rgb, saturation);
    vec3 color = base.rgb;
    if (unlit < 0.5) {
        vec3 n = normalize(fragNormal);
        vec3 l = -lightDir;
        float diff = max(dot(n, l), 0.0);
#if SHADOW_TAPS > 0
        float lookup = shadowAt(n, l);
        float sh = diff > 0.0 && eyeDistance < shadowRange ? lookup : 1.0;
#else
        float sh = 1.0;
#endif
        vec3 v = toEye / eyeDistance;
        // the highlight's power of 40 by squaring: pow() costs a log and an exp on a software renderer
        float h = max(dot(n, normalize(l + v)), 0.0);
        float h2 = h * h, h4 = h2 * h2, h8 = h4 * h4, h32 = h8 * h8 * h8 * h8;
        float spec = h32 * h8 * 0.12;
        // a touch of sky light from above keeps faces turned from the sun readable
        vec3 amb = ambient * (0.85 + 0.15 * n.y);
        color = base.rgb * (amb + lightColor * diff * sh) + lightColor * spec * sh;
        color = mix(color, base.rgb, emission);
    }
#if FOG_MODE == 0
    color = mix(fogColor, color, clamp(eyeDistance * fogParams.z + fogParams.w, 0.0, 1.0));
#elif FOG_MODE == 1
    color = mix(fogColor, color, exp2(-1.4426950 * fogParams.y * eyeDistance));
#elif FOG_MODE == 2
    float t = fogParams.y * eyeDistance;
    color = mix(fogColor, color, exp2(-1.4426950 * t * t));
#endif
    finalColor = vec4(color, base.a);
}";

    public const string DepthVertex = @"#version 330
in vec3 vertexPosition;
uniform mat4 mvp;
void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }";

    public const string DepthFragment = @"#version 330
out vec4 finalColor;
void main() { finalColor = vec4(1.0); }";

    public const string SkyVertex = @"#version 330
in vec3 vertexPosition;
uniform mat4 mvp;
uniform mat4 matModel;
out vec3 fragWorld;
void main() {
    fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
    // pinned just inside the far plane: drawn after the opaque geometry, only uncovered pixels are shaded
    vec4 p = mvp * vec4(vertexPosition, 1.0);
    gl_Position = vec4(p.xy, p.w * 0.99999, p.w);
}";

    public const string SkyFragment = @"#version 330
in vec3 fragWorld;
uniform sampler2D texture0;
uniform vec3 viewPos;
uniform vec3 zenith;
uniform vec3 horizon;
uniform vec3 ground;
uniform vec4 cloudColor;
uniform vec2 cloudParams;   // scale, scroll
uniform vec3 sunDir;        // towards the sun
uniform vec3 sunColor;
uniform float sunSize;
out vec4 finalColor;
void main() {
    vec3 d = normalize(fragWorld - viewPos);
    // no branches: a software renderer would run both sides of each for every pixel
    bool up = d.y > 0.0;
    float t = exp2((up ? 0.55 : 0.45) * log2(max(abs(d.y), 1e-6)));
    vec3 c = mix(horizon, up ? zenith : ground, t);
    // clouds fade out towards the horizon and are gone below it
    vec2 uv = d.xz / (max(d.y, 0.0) + 0.12) * 0.25 * cloudParams.x + vec2(cloudParams.y, cloudParams.y * 0.3);
    vec4 cloud = texture(texture0, uv);
    float a = cloud.a * cloudColor.a * smoothstep(0.0, 0.18, d.y);
    c = mix(c, cloudColor.rgb * (0.82 + 0.18 * cloud.r), a);
    float s = max(dot(d, sunDir), 0.0);
    // the glow's power of 24 by squaring (pow costs a log and an exp on a software renderer)
    float s2 = s * s, s8 = s2 * s2 * s2 * s2, s24 = s8 * s8 * s8;
    float glow = smoothstep(1.0 - sunSize * 0.05, 1.0 - sunSize * 0.04, s) * 0.9 + s24 * 0.25;
    c += sunColor * (sunSize > 0.0 ? glow : 0.0);
    // a little noise of under one step of the 8-bit output breaks the smooth gradients' bands (a cheap hash of the pixel, no sine)
    float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
    finalColor = vec4(c + (noise - 0.5) / 255.0, 1.0);
}";
}
