namespace MotoGarage.Engine.Raylib;

/// <summary>GLSL 330 programs, compiled when the window opens.</summary>
internal static class ShaderSources
{
    public const int MaxLights = 4;
    public const int MaxProjectors = 4;

    public static string LitVertex(LitFeatures features) => Defines(features) + LitVertexBody;

    const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        #ifdef SHADOWS
        uniform mat4 shadowMatrix;
        uniform vec4 shadowParams;     // texel (map units), depth bias, strength, normal offset (metres)
        out vec3 fragShadow;
        #endif
        #ifdef FAR
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform vec4 fogParams;
        out vec3 fragLight;
        out float fragFog;
        #endif
        void main() {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragUv = vertexTexCoord;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
        #ifdef SHADOWS
            // Looked up a little off the surface, so a surface never shadows itself; the sun's view is orthographic,
            // so the map position interpolates exactly across a triangle.
            fragShadow = (shadowMatrix * vec4(fragPos + normalize(fragNormal) * shadowParams.w, 1.0)).xyz;
        #endif
        #ifdef FAR
            // Far surfaces are big flat faces a few pixels tall: their light and fog hardly change across a triangle.
            vec3 n = normalize(fragNormal);
            vec3 v = viewPos - fragPos;
            float d = length(v);
            if (dot(n, v) < -0.2 * d) n = -n;
            vec3 ambient = n.y >= 0.0 ? mix(ambientEquator, ambientSky, n.y) : mix(ambientEquator, ambientGround, -n.y);
            fragLight = ambient + sunColor * max(dot(n, sunDir), 0.0);
            fragFog = fogParams.w < 0.5 ? clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.01), 0.0, 1.0)
                    : fogParams.w < 1.5 ? 1.0 - exp(-fogParams.z * d)
                    : 1.0 - exp(-(fogParams.z * d) * (fogParams.z * d));
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Sun (Lambert + Blinn-Phong), hemisphere ambient, sky reflection for glossy and metallic surfaces, emission;
    // optional parts (compiled in only where a draw needs them, since the software rasteriser runs every instruction
    // of a program for every pixel, branches or not): point and spot lights, projected blob shadows and underglow,
    // cheap contact occlusion, distance fog, the sun's shadow map. The far variant lights per vertex (see LitVertex) and only textures per pixel.
    public static string LitFragment(LitFeatures features) => Defines(features) + LitFragmentBody;

    /// <summary>The version line and one define per feature ("#define FOG").</summary>
    static string Defines(LitFeatures features)
    {
        var defines = new System.Text.StringBuilder("#version 330\n");
        foreach (var f in Enum.GetValues<LitFeatures>())
            if (f != LitFeatures.None && features.HasFlag(f)) defines.Append("#define ").Append(f.ToString().ToUpperInvariant()).Append('\n');
        return defines.ToString();
    }

    const string LitFragmentBody = """
        in vec3 fragPos;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        #ifdef FAR
        in vec3 fragLight;
        in float fragFog;
        #endif
        #ifdef SHADOWS
        in vec3 fragShadow;
        uniform sampler2D shadowMap;
        uniform vec4 shadowParams;
        // The sun's share that reaches this pixel: four map texels compared and blended by where the pixel falls
        // between them (soft edges one texel wide), faded out towards the map's border.
        float SunVisible() {
            float texel = shadowParams.x;
            vec2 t = fragShadow.xy / texel - 0.5;
            vec2 f = fract(t);
            vec2 base = (floor(t) + 0.5) * texel;
            float z = fragShadow.z - shadowParams.y;
            float s00 = step(z, texture(shadowMap, base).r);
            float s10 = step(z, texture(shadowMap, base + vec2(texel, 0.0)).r);
            float s01 = step(z, texture(shadowMap, base + vec2(0.0, texel)).r);
            float s11 = step(z, texture(shadowMap, base + vec2(texel, texel)).r);
            float lit = mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
            vec2 edge = abs(fragShadow.xy - 0.5) * 2.0;
            float fade = smoothstep(0.75, 1.0, max(edge.x, edge.y)) + step(1.0, fragShadow.z);
            return mix(1.0, lit, shadowParams.z * (1.0 - clamp(fade, 0.0, 1.0)));
        }
        #endif
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec4 surface;          // glossiness, metallic, self-illumination, texture stored bottom-up (1)
        uniform vec3 emission;
        uniform vec3 viewPos;
        uniform vec3 sunDir;           // towards the sun
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform vec3 skyZenith;
        uniform vec3 skyHorizon;
        uniform vec4 fogColor;
        uniform vec4 fogParams;        // start, end, density, mode (0 linear, 1 exp, 2 exp2)
        uniform vec3 aoParams;         // strength, radius, ground height
        uniform int lightCount;
        uniform vec4 lightPos[4];      // xyz, range
        uniform vec4 lightColor[4];    // rgb * intensity, cos of the outer cone (-2 for a point light)
        uniform vec4 lightDir[4];      // xyz travel direction, cos of the inner cone
        uniform int projCount;
        uniform mat4 projMatrix[4];
        uniform vec4 projColor[4];     // rgb, strength
        uniform vec4 projInfo[4];      // xyz forward, 0 shadow / 1 glow
        out vec4 finalColor;

        void main() {
            vec4 tex = texture(texture0, surface.w > 0.5 ? fragUv : vec2(fragUv.x, 1.0 - fragUv.y));
            vec4 albedo = tex * baseColor * fragColor;
        #if defined(UNLIT)
            finalColor = vec4(albedo.rgb + emission, albedo.a);
        #elif defined(FAR)
            vec3 color = albedo.rgb * fragLight + emission + albedo.rgb * surface.z;
        #ifdef FOG
            color = mix(color, fogColor.rgb, fragFog);
        #endif
            finalColor = vec4(color, albedo.a);
        #else
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPos);
            if (dot(n, v) < -0.2) n = -n;
        #ifdef MATTE
            vec3 diffuseColor = albedo.rgb;
        #else
            float gloss = clamp(surface.x, 0.0, 1.0);
            float metal = clamp(surface.y, 0.0, 1.0);
            vec3 diffuseColor = albedo.rgb * (1.0 - metal * 0.85);
            vec3 specColor = mix(vec3(0.04), albedo.rgb, metal);
            float power = exp2(gloss * 10.0 + 1.0);
            float specNorm = (power + 8.0) / 25.0;
            float f1 = 1.0 - max(dot(n, v), 0.0);
            float fresnel = f1 * f1 * f1 * f1 * f1;
        #endif

            vec3 ambient = n.y >= 0.0 ? mix(ambientEquator, ambientSky, n.y) : mix(ambientEquator, ambientGround, -n.y);
            float ao = 1.0;
        #ifdef OCCLUSION
            float height = max(fragPos.y - aoParams.z, 0.0);
            float near = clamp(1.0 - height / max(aoParams.y, 0.01), 0.0, 1.0);
            float contact = near * near * (1.0 - max(n.y, 0.0));
            ao = 1.0 - aoParams.x * clamp(0.55 * contact + 0.35 * (0.5 - 0.5 * n.y), 0.0, 0.85);
        #endif

            float ndl = max(dot(n, sunDir), 0.0);
        #ifdef SHADOWS
            ndl *= SunVisible();
        #endif
            vec3 light = diffuseColor * (ambient * ao + sunColor * ndl);
        #ifndef MATTE
            vec3 h = normalize(sunDir + v);
            vec3 spec = specColor * sunColor * pow(max(dot(n, h), 0.0), power) * specNorm * ndl * (0.25 + gloss);
        #endif

        #ifdef LIGHTS
            for (int i = 0; i < lightCount; i++) {
                vec3 toLight = lightPos[i].xyz - fragPos;
                float dist = length(toLight);
                vec3 l = toLight / max(dist, 1e-4);
                float range = lightPos[i].w;
                float r2 = dist * dist / (range * range);
                float fade = clamp(1.0 - r2 * r2, 0.0, 1.0);
                float att = fade * fade / (1.0 + dist * dist * 0.15);
                if (lightColor[i].w > -1.5) att *= smoothstep(lightColor[i].w, lightDir[i].w, dot(-l, lightDir[i].xyz));
                float nl = max(dot(n, l), 0.0);
                light += diffuseColor * lightColor[i].rgb * nl * att;
        #ifndef MATTE
                vec3 hl = normalize(l + v);
                spec += specColor * lightColor[i].rgb * pow(max(dot(n, hl), 0.0), power) * specNorm * nl * att;
        #endif
            }
        #endif

        #if defined(MATTE)
            vec3 color = light;
        #elif defined(SATIN)
            vec3 color = light + spec;
        #else
            vec3 r = reflect(-v, n);
            vec3 sky = r.y >= 0.0 ? mix(skyHorizon, skyZenith, sqrt(r.y)) : mix(skyHorizon, ambientGround, clamp(-r.y * 3.0, 0.0, 1.0));
            vec3 reflected = sky * mix(specColor, vec3(1.0), fresnel) * (gloss * gloss) * ao;
            vec3 color = light + spec + reflected * (0.35 + 0.65 * metal);
        #endif

        #ifdef PROJECTORS
            for (int i = 0; i < projCount; i++) {
                vec4 p = projMatrix[i] * vec4(fragPos, 1.0);
                vec3 q = abs(p.xyz - vec3(0.0, 0.0, 0.5));
                float inside = step(q.x, 1.0) * step(q.y, 1.0) * step(q.z, 0.5);
                float rr = length(p.xy);
                float facing = clamp(dot(n, -projInfo[i].xyz) * 2.0, 0.0, 1.0);
                float depthFade = 1.0 - smoothstep(0.6, 1.0, p.z);
                float k = inside * (1.0 - smoothstep(0.25, 1.0, rr)) * facing * depthFade * projColor[i].w;
                if (projInfo[i].w < 0.5) color *= 1.0 - clamp(k, 0.0, 0.95);
                else color += projColor[i].rgb * k * (albedo.rgb * 0.6 + 0.4);
            }
        #endif

            color += emission + albedo.rgb * surface.z;
        #ifdef FOG
            float d = length(viewPos - fragPos);
            float f = fogParams.w < 0.5 ? clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.01), 0.0, 1.0)
                    : fogParams.w < 1.5 ? 1.0 - exp(-fogParams.z * d)
                    : 1.0 - exp(-(fogParams.z * d) * (fogParams.z * d));
            color = mix(color, fogColor.rgb, f);
        #endif
            finalColor = vec4(color, albedo.a);
        #endif
        }
        """;

    public const string ScreenVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Gradient sky behind the scene: the view ray of each pixel from the camera's basis.
    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 viewport;         // x, y, width, height in framebuffer pixels
        uniform vec3 camForward;
        uniform vec3 camRight;         // scaled by tan(half horizontal fov)
        uniform vec3 camUp;            // scaled by tan(half vertical fov)
        uniform vec3 skyZenith;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec4 fogColor;
        out vec4 finalColor;
        void main() {
            vec2 ndc = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
            vec3 d = normalize(camForward + ndc.x * camRight + ndc.y * camUp);
            vec3 c = d.y >= 0.0 ? mix(skyHorizon, skyZenith, sqrt(d.y)) : mix(skyHorizon, skyGround, clamp(-d.y * 4.0, 0.0, 1.0));
            if (fogColor.w > 0.5) c = mix(c, fogColor.rgb, (1.0 - smoothstep(0.0, 0.25, abs(d.y))) * 0.7);
            finalColor = vec4(c, 1.0);
        }
        """;

    // One direction of a separable Gaussian blur (nine taps).
    public const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        #ifdef FAR
        in vec3 fragLight;
        in float fragFog;
        #endif
        uniform sampler2D texture0;
        uniform vec2 texelStep;
        out vec4 finalColor;
        void main() {
            vec4 sum = texture(texture0, fragTexCoord) * 0.2270270270;
            sum += texture(texture0, fragTexCoord + texelStep * 1.3846153846) * 0.3162162162;
            sum += texture(texture0, fragTexCoord - texelStep * 1.3846153846) * 0.3162162162;
            sum += texture(texture0, fragTexCoord + texelStep * 3.2307692308) * 0.0702702703;
            sum += texture(texture0, fragTexCoord - texelStep * 3.2307692308) * 0.0702702703;
            finalColor = vec4(sum.rgb, 1.0) * fragColor;
        }
        """;
}
