#include "cpmedia.h"
#include "cpm_stream.h"

#include <libavutil/opt.h>
#include <libswresample/swresample.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>

#if LIBSWRESAMPLE_VERSION_INT < AV_VERSION_INT(4, 5, 100)
#error "cpmedia needs FFmpeg 5.1 or newer (AVChannelLayout and swr_alloc_set_opts2)"
#endif

enum { OUT_CHANNELS = 2 };

struct cpm_audio {
    cpm_stream s;
    SwrContext *resampler;
    int out_rate;
    double duration;
    float *pending;        /* resampled frames not yet handed out */
    int pending_capacity;  /* in frames */
    int pending_count;
    int pending_offset;
    int64_t seek_target;   /* output frame wanted after a seek, -1 when none */
    int64_t align;         /* frames to drop (> 0) or silence to insert (< 0) before the pending ones */
    int finished;
    int failed;            /* decoding failed: the frames before the failure are handed out, then CPM_ERROR */
};

static int open_resampler(cpm_audio *a)
{
    AVChannelLayout in_layout = { 0 }; /* the copy below frees what a layout it is given holds: it must start empty */
    if (a->s.codec->ch_layout.order == AV_CHANNEL_ORDER_UNSPEC)
        av_channel_layout_default(&in_layout, a->s.codec->ch_layout.nb_channels);
    else if (av_channel_layout_copy(&in_layout, &a->s.codec->ch_layout) < 0)
        return -1;
    AVChannelLayout stereo = AV_CHANNEL_LAYOUT_STEREO;
    int rc = swr_alloc_set_opts2(&a->resampler, &stereo, AV_SAMPLE_FMT_FLT, a->out_rate, &in_layout,
                                 a->s.codec->sample_fmt, a->s.codec->sample_rate, 0, NULL);
    /* A mono track is heard at full level on both sides rather than panned down by 3 dB. */
    if (rc >= 0 && in_layout.nb_channels == 1) {
        const double both[2] = { 1.0, 1.0 };
        rc = swr_set_matrix(a->resampler, both, 1);
    }
    av_channel_layout_uninit(&in_layout);
    return rc < 0 ? rc : swr_init(a->resampler);
}

cpm_audio *cpm_audio_open(const char *path, int32_t out_rate, char *error, int32_t error_size)
{
    cpm_audio *a = calloc(1, sizeof *a);
    if (!a) {
        cpm_copy_text(error, error_size, "out of memory");
        return NULL;
    }
    if (cpm_stream_open(&a->s, path, AVMEDIA_TYPE_AUDIO, 1, error, error_size) < 0) {
        free(a);
        return NULL;
    }
    a->out_rate = out_rate;
    a->duration = cpm_stream_duration(&a->s);
    a->seek_target = -1;
    if (a->s.codec->sample_rate <= 0 || open_resampler(a) < 0) {
        cpm_copy_text(error, error_size, "cannot convert this audio format");
        cpm_audio_close(a);
        return NULL;
    }
    return a;
}

double cpm_audio_duration(const cpm_audio *a)
{
    return a->duration;
}

void cpm_audio_get_info(const cpm_audio *a, cpm_audio_info *info)
{
    info->sample_rate = a->s.codec->sample_rate;
    info->channels = a->s.codec->ch_layout.nb_channels;
    info->duration = a->duration;
    if (a->s.codec->ch_layout.order == AV_CHANNEL_ORDER_UNSPEC
        || av_channel_layout_describe(&a->s.codec->ch_layout, info->layout, sizeof info->layout) < 0)
        snprintf(info->layout, sizeof info->layout, "%d channels", info->channels);
}

void cpm_audio_stream_counts(const cpm_audio *a, cpm_stream_counts *counts)
{
    cpm_stream_count(&a->s, &counts->video, &counts->audio, &counts->other);
}

static int reserve(cpm_audio *a, int frames)
{
    if (frames <= a->pending_capacity)
        return 0;
    float *grown = realloc(a->pending, (size_t)frames * OUT_CHANNELS * sizeof(float));
    if (!grown)
        return -1;
    a->pending = grown;
    a->pending_capacity = frames;
    return 0;
}

/* Resamples the next decoded frame (or, at the end, what the resampler still holds) into pending. */
static int refill(cpm_audio *a)
{
    int rc = cpm_stream_receive(&a->s);
    const uint8_t **input = NULL;
    int in_count = 0;
    if (rc == 0) {
        input = (const uint8_t **)a->s.frame->extended_data;
        in_count = a->s.frame->nb_samples;
        if (a->seek_target >= 0) {
            int64_t pts = a->s.frame->best_effort_timestamp;
            int64_t at = pts == AV_NOPTS_VALUE ? a->seek_target
                : av_rescale_q(pts - a->s.start_pts, a->s.stream->time_base, (AVRational){ 1, a->out_rate });
            a->align = a->seek_target - at;
            a->seek_target = -1;
        }
    } else {
        /* The end of the file, or an error: either way the resampler gives out what it still holds. */
        a->finished = 1;
        a->failed = rc != AVERROR_EOF;
    }
    int out_count = swr_get_out_samples(a->resampler, in_count);
    if (out_count < 0 || reserve(a, out_count) < 0) {
        if (rc == 0)
            av_frame_unref(a->s.frame);
        return cpm_stream_fail(&a->s, "resampling failed", out_count < 0 ? out_count : AVERROR(ENOMEM));
    }
    uint8_t *out = (uint8_t *)a->pending;
    int made = swr_convert(a->resampler, &out, out_count, input, in_count);
    if (rc == 0)
        av_frame_unref(a->s.frame);
    if (made < 0)
        return cpm_stream_fail(&a->s, "resampling failed", made);
    a->pending_count = made;
    a->pending_offset = 0;
    return 0;
}

int32_t cpm_audio_read(cpm_audio *a, float *out, int32_t frames)
{
    int written = 0;
    while (written < frames) {
        if (a->align < 0) {
            int n = (int)(-a->align < frames - written ? -a->align : frames - written);
            memset(out + (size_t)written * OUT_CHANNELS, 0, (size_t)n * OUT_CHANNELS * sizeof(float));
            written += n;
            a->align += n;
            continue;
        }
        int available = a->pending_count - a->pending_offset;
        if (available > 0 && a->align > 0) {
            int n = (int)(a->align < available ? a->align : available);
            a->pending_offset += n;
            a->align -= n;
            continue;
        }
        if (available > 0) {
            int n = available < frames - written ? available : frames - written;
            memcpy(out + (size_t)written * OUT_CHANNELS, a->pending + (size_t)a->pending_offset * OUT_CHANNELS,
                   (size_t)n * OUT_CHANNELS * sizeof(float));
            a->pending_offset += n;
            written += n;
            continue;
        }
        if (a->finished)
            return written > 0 || !a->failed ? written : CPM_ERROR;
        if (refill(a) < 0) {
            a->finished = a->failed = 1;
            a->pending_count = a->pending_offset = 0;
        }
    }
    return written;
}

int32_t cpm_audio_seek(cpm_audio *a, int64_t frame)
{
    int64_t ts = a->s.start_pts + av_rescale_q(frame, (AVRational){ 1, a->out_rate }, a->s.stream->time_base);
    /* Even when the file cannot seek, the next frames are aligned to the target by their timestamps. */
    int rc = cpm_stream_seek(&a->s, ts);
    swr_close(a->resampler);
    int reinit = swr_init(a->resampler);
    a->pending_count = a->pending_offset = 0;
    a->align = 0;
    a->finished = a->failed = reinit < 0;
    a->seek_target = frame;
    if (reinit < 0)
        cpm_stream_fail(&a->s, "resampling failed", reinit);
    return rc < 0 || reinit < 0 ? CPM_ERROR : 0;
}

const char *cpm_audio_error(const cpm_audio *a)
{
    return a->s.error;
}

void cpm_audio_close(cpm_audio *a)
{
    if (!a)
        return;
    swr_free(&a->resampler);
    free(a->pending);
    cpm_stream_close(&a->s);
    free(a);
}
